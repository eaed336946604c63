using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.Platform.Loop;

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
/// system holds it), so only a power cut in that second could take the last coins back. A file that cannot be read is moved aside (never overwritten),
/// its backup is used when that reads, and one log line says what happened.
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
    /// The file's record. Without the file's marker key in the settings, a file left from before
    /// is set aside and the owner's values start afresh; a missing file is first written from
    /// <paramref name="current"/>, the owner's values, which also stand when the file cannot be
    /// used. Null when the file holds another root than a "DataHolder" and no backup reads.
    /// </summary>
    public DataHolder? Load(SaveFile file, DataHolder current)
    {
        WriteWaiting(file);
        if (!world.Settings.HasKey(file.Name))
        {
            // Settings that could not be read say nothing about the file's age: it is the player's progress.
            if (!world.Settings.LostEarlierKeys) SetAsideOldFiles(file);
            world.Settings.SetInt(file.Name, 1);
        }
        if (!Medium.Exists(file.Name)) Write(file, current);
        if (!Medium.Exists(file.Name)) return current;
        var outcome = TryRead(file, file.Name, out var holder, out var problem);
        if (outcome == ReadOutcome.Read) return holder;
        return Recover(file, outcome, problem, current);
    }

    private DataHolder? Recover(SaveFile file, ReadOutcome outcome, string problem, DataHolder current)
    {
        string line = $"Save file {Medium.Describe(file.Name)} cannot be used ({problem})";
        try
        {
            line += $"; kept as {Medium.MoveAside(file.Name, ".bad")}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line += $"; it could not be moved aside ({e.Message})";
        }
        bool hasBackup = Medium.Exists(file.BackupName);
        string backupProblem = "";
        if (hasBackup && TryRead(file, file.BackupName, out var backup, out backupProblem) == ReadOutcome.Read)
        {
            RestoreFromBackup(file);
            world.Log.Warn(line + $"; loaded the backup {Medium.Describe(file.BackupName)}.");
            return backup;
        }
        string why = hasBackup ? $"the backup cannot be used either ({backupProblem})" : "there is no backup";
        world.Log.Warn(line + $"; {why}, so the scene's values are used.");
        return outcome == ReadOutcome.NotADataHolder ? null : current;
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

    private ReadOutcome TryRead(SaveFile file, string name, out DataHolder? holder, out string problem)
    {
        holder = null;
        problem = "";
        try
        {
            holder = DataHolderReader.Read(Medium.ReadAll(name, MaxFileBytes));
            if (holder is null)
            {
                problem = "its root object is not a DataHolder";
                return ReadOutcome.NotADataHolder;
            }
            if (file.Unusable(holder) is not { } unusable) return ReadOutcome.Read;
            problem = unusable;
            return ReadOutcome.Damaged;
        }
        catch (Exception e) when (e is NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return ReadOutcome.Damaged;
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
}
