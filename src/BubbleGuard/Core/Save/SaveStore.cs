using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Core.Save;

/// <summary>
/// A world's save files. A save replaces its file in one step and keeps the previous one as a
/// backup, so a crash at any moment leaves a file that loads. Saves made during a frame are
/// gathered and each file is written once, at the very end of that frame (after a scene load),
/// from its owner's values as they stand then: a burst of two hundred coins is one write, and
/// every coin is on the disk when the frame that collected it ends. A load of a file with a write
/// waiting writes it first, so a scene loading in the same frame reads the latest values. Saves
/// outside a frame (set-up, tests) are written at once. A write is also flushed to the disk when
/// the file's last flush is at least <see cref="FlushInterval"/> old; the flush costs far more
/// than the rest of the write, and an unflushed write already survives the game stopping (the
/// system holds it), so only a power cut in that second could take the last coins back. A file that
/// cannot be used (it does not read, it is not a file, or its owner finds values the game cannot
/// use) is moved aside (never overwritten); for it, as for a missing file, the backup is used when
/// that can be, and one log line says what happened.
/// </summary>
public sealed class SaveStore
{
    /// <summary>Far beyond any real save (a few kilobytes); a longer file is treated as damaged and is not read into memory.</summary>
    public const int MaxFileBytes = 4 << 20;

    private readonly World world;
    private readonly DataHolderWriter writer = new();
    private readonly ByteBuffer buffer = new();
    /// <summary>Seconds of real time between two flushes of one file to the disk.</summary>
    public const float FlushInterval = 1f;

    /// <summary>By file: the real time of its last flush to the disk.</summary>
    private readonly float[] lastFlushedAt = new float[SaveFile.All.Count];
    private readonly bool[] saveFailing = new bool[SaveFile.All.Count];

    /// <summary>By file: the record to write at the end of the frame, or null.</summary>
    private readonly DataHolder?[] waiting = new DataHolder?[SaveFile.All.Count];

    /// <summary>By file: how many saves were asked for, each one whether or not it shared its frame's write.</summary>
    private readonly int[] requests = new int[SaveFile.All.Count];

    /// <summary>By file: one record the owners fill and save over and over, so a save makes no new one.</summary>
    private readonly DataHolder[] reused = new DataHolder[SaveFile.All.Count];

    public SaveStore(World world, ISaveMedium medium)
    {
        this.world = world;
        Medium = medium;
        Array.Fill(lastFlushedAt, float.NegativeInfinity);
        for (int i = 0; i < reused.Length; i++) reused[i] = new DataHolder();
        world.FrameEnded += WriteWaiting;
    }

    public ISaveMedium Medium { get; }

    /// <summary>The world's store: on disk in its data folder, or in memory when it has none.</summary>
    public static SaveStore Of(World world)
    {
        if (world.Services.Find<SaveStore>() is { } store) return store;
        var path = world.Application.persistentDataPath;
        store = new SaveStore(world, string.IsNullOrEmpty(path) ? new MemorySaveMedium() : new DiskSaveMedium(path));
        world.Services.Set(store);
        return store;
    }

    /// <summary>Encodes <paramref name="holder"/> into the reused buffer; the stream is valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(DataHolder holder)
    {
        buffer.Clear();
        writer.Write(holder, buffer);
        return buffer.WrittenSpan;
    }

    /// <summary>The file's reused record: fill its owner's members and pass it to <see cref="Save"/>.</summary>
    public DataHolder HolderFor(SaveFile file) => reused[file.Index];

    /// <summary>Saves <paramref name="holder"/> as the file: at the end of the frame during one, at once outside. The holder's lists are read when it is written.</summary>
    public void Save(SaveFile file, DataHolder holder)
    {
        requests[file.Index]++;
        if (world.InFrame) waiting[file.Index] = holder;
        else Write(file, holder);
    }

    /// <summary>How many saves of <paramref name="file"/> were asked for so far; several in one frame share one write.</summary>
    public int RequestsOf(SaveFile file) => requests[file.Index];

    /// <summary>Writes every file saved during the frame now ending.</summary>
    private void WriteWaiting()
    {
        for (int i = 0; i < waiting.Length; i++)
            if (waiting[i] is not null) WriteWaiting(SaveFile.All[i]);
    }

    private void WriteWaiting(SaveFile file)
    {
        if (waiting[file.Index] is not { } holder) return;
        waiting[file.Index] = null;
        Write(file, holder);
    }

    private void Write(SaveFile file, DataHolder holder)
    {
        var bytes = Encode(holder);
        float now = world.Time.realtimeSinceStartup;
        bool flush = now - lastFlushedAt[file.Index] >= FlushInterval;
        try
        {
            Medium.Replace(file.Name, file.TempName, file.BackupName, bytes, flush);
            if (flush) lastFlushedAt[file.Index] = now;
            saveFailing[file.Index] = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The previous file, if any, is untouched; say so once until saving works again.
            if (!saveFailing[file.Index])
            {
                string kept = Medium.Exists(file.Name) ? "the previous save is kept" : "there is no earlier save of it";
                world.Log.Error($"Could not save {Medium.Describe(file.Name)} ({e.Message}); {kept}.");
            }
            saveFailing[file.Index] = true;
        }
    }

    /// <summary>
    /// The file's record. Without the file's marker key in the settings, files left from before
    /// are set aside and the owner's values start afresh. A missing file is read from its backup
    /// when there is one, else first written from <paramref name="current"/>, the owner's values,
    /// which also stand when neither the file nor its backup can be used. Every record read goes
    /// through <paramref name="fit"/>, the owner's check against the scene and the content, before
    /// it is used. Null when the file holds another root than a "DataHolder" and no backup reads.
    /// </summary>
    public DataHolder? Load(SaveFile file, DataHolder current, Action<DataHolder, RecordCheck>? fit = null)
    {
        WriteWaiting(file);
        if (!world.Settings.HasKey(file.Name))
        {
            // Settings that could not be read say nothing about the file's age: it is the player's progress.
            if (!world.Settings.LostEarlierKeys) SetAsideOldFiles(file);
            world.Settings.SetInt(file.Name, 1);
        }
        if (!Medium.Exists(file.Name))
        {
            // The backup is the last save but one, far nearer the player's progress than the scene's
            // values, which the next save would otherwise also write over it.
            if (Medium.Exists(file.BackupName)) return FromBackup(file, $"Save file {Medium.Describe(file.Name)} is missing", fit, current);
            Write(file, current);
            if (!Medium.Exists(file.Name)) return current;
        }
        var read = TryRead(file, file.Name, fit);
        if (read.Outcome == ReadOutcome.Read)
        {
            if (read.Repairs is { } repairs) world.Log.Warn($"Save file {Medium.Describe(file.Name)}: {repairs}.");
            return read.Holder;
        }
        string line = $"Save file {Medium.Describe(file.Name)} cannot be used ({read.Problem}){SetAside(file.Name)}";
        return FromBackup(file, line, fit, read.Outcome == ReadOutcome.NotADataHolder ? null : current);
    }

    /// <summary>The backup's record, put back in place of the file; else <paramref name="fallback"/>. Either way one line, starting with <paramref name="line"/>, says what happened.</summary>
    private DataHolder? FromBackup(SaveFile file, string line, Action<DataHolder, RecordCheck>? fit, DataHolder? fallback)
    {
        if (!Medium.Exists(file.BackupName))
        {
            world.Log.Warn(line + "; there is no backup, so the scene's values are used.");
            return fallback;
        }
        var backup = TryRead(file, file.BackupName, fit);
        if (backup.Outcome != ReadOutcome.Read)
        {
            // Kept aside like the file, so no save replaces it and none fails on it.
            world.Log.Warn(line + $"; the backup cannot be used either ({backup.Problem}){SetAside(file.BackupName)}, so the scene's values are used.");
            return fallback;
        }
        RestoreFromBackup(file);
        string repairs = backup.Repairs is { } what ? $"; in it, {what}" : "";
        world.Log.Warn(line + $"; loaded the backup {Medium.Describe(file.BackupName)}{repairs}.");
        return backup.Holder;
    }

    /// <summary>Moves the file aside as "NAME.bad" and says where it went, or why it stayed.</summary>
    private string SetAside(string name)
    {
        try
        {
            return $"; kept as {Medium.MoveAside(name, ".bad")}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"; it could not be moved aside ({e.Message})";
        }
    }

    /// <summary>Puts the backup's bytes back in place, so the next start reads them even if nothing is saved before.</summary>
    private void RestoreFromBackup(SaveFile file)
    {
        try
        {
            var bytes = Medium.ReadAll(file.BackupName, MaxFileBytes);
            Medium.Replace(file.Name, file.TempName, null, bytes, flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Could not restore {Medium.Describe(file.Name)} from its backup ({e.Message}).");
        }
    }

    /// <summary>The message of a file refused for its length, naming the limit.</summary>
    public static IOException TooLong(long length, int maxBytes) =>
        new($"the file is {length} bytes long, over the {maxBytes >> 20} MiB limit of a save file");

    private ReadResult TryRead(SaveFile file, string name, Action<DataHolder, RecordCheck>? fit)
    {
        try
        {
            var holder = DataHolderReader.Read(Medium.ReadAll(name, MaxFileBytes));
            if (holder is null) return new(ReadOutcome.NotADataHolder, null, "its root object is not a DataHolder");
            if (file.Unusable(holder) is { } unusable) return new(ReadOutcome.Damaged, null, unusable);
            if (fit is null) return new(ReadOutcome.Read, holder, "");
            var check = new RecordCheck();
            fit(holder, check);
            return check.Damage is { } damage ? new(ReadOutcome.Damaged, null, damage) : new(ReadOutcome.Read, holder, "", check.Repairs);
        }
        catch (Exception e) when (e is NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            return new(ReadOutcome.Damaged, null, e.Message);
        }
    }

    /// <summary>Files from before the settings existed are not the player's current progress, but they are kept, not deleted.</summary>
    private void SetAsideOldFiles(SaveFile file)
    {
        foreach (var name in new[] { file.Name, file.BackupName })
        {
            if (!Medium.Exists(name)) continue;
            try
            {
                world.Log.Info($"Save file {Medium.Describe(name)} predates the settings (no \"{file.Name}\" key); kept as {Medium.MoveAside(name, ".old")}, starting afresh.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Error($"Could not set aside {Medium.Describe(name)} ({e.Message}).");
            }
        }
    }

    private enum ReadOutcome
    {
        Read,
        NotADataHolder,
        Damaged,
    }

    /// <summary>A read of one file: the record when it can be used, else why not; the entries its owner put right.</summary>
    private readonly record struct ReadResult(ReadOutcome Outcome, DataHolder? Holder, string Problem, string? Repairs = null);
}
