/*
 * Drives the save path from the game's owners through SaveSystem and SaveStore to real files in a
 * temporary folder, checking both the values in play and what is left on disk. Adding a
 * GameManager performs a load, since it loads as it wakes, and AddCurrency performs a save. The
 * usual course is to save, change files by hand, call Restart for a new world over the same
 * folder, then add a manager again. Objects are created without naming a world, so the intended
 * world must be opened first. Tests about the number and timing of writes replace the store's
 * medium with RecordingMedium.
 */
using BubbleGuard.Core.Save;
using BubbleGuard.Flow;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Save;

/// <summary>The save files on disk, as the game manager uses them: first runs, lost and damaged files, restarts.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class SaveStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bg-saves-").FullName;
    private World world;

    /// <summary>
    /// The world is made here and not in a field initializer because NewWorld reads folder, which
    /// must be set first.
    /// </summary>
    public SaveStoreTests() => world = NewWorld();

    public void Dispose()
    {
        // The world goes first, so that it is finished with the folder before the folder is
        // deleted.
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The settings are read anew from settings.json for each world, so a marker survives a restart
    /// only if it reached the disk.
    /// </summary>
    private World NewWorld(SettingsStore? settings = null) =>
        new(new WorldOptions { DataPath = folder, Settings = settings ?? new SettingsStore(PathOf("settings.json"), new Platform.Logging.Log()) });

    /// <summary>A scene restart: a new world over the same folder and settings file.</summary>
    private void Restart()
    {
        world.Dispose();
        world = NewWorld();
    }

    private static GameManager AddGameManager(params int[] sceneCoins)
    {
        var go = new GameObject("game");
        // The manager wakes and loads when its object becomes active, so the scene's coins must be
        // in place before that. The returned manager already holds the loaded values; its start
        // waits for the first world step.
        go.SetActive(false);
        var manager = go.AddComponent<GameManager>();
        manager.currenciesCount = new List<int>(sceneCoins);
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Reads the disk directly, past the store, so it shows what a save really wrote.
    /// </summary>
    private DataHolder ReadFile(string name) => DataHolderReader.Read(File.ReadAllBytes(PathOf(name)))!;

    [Theory]
    [InlineData("gmD")]
    [InlineData("gmD.bak")] // a backup alone is no progress of this settings store either
    public void A_first_run_sets_old_files_aside_stores_the_marker_and_writes_the_scene_values(string old)
    {
        // These settings hold no marker for gmD yet, so the 999 must be moved aside and not
        // loaded. In the second row gmD.bak becomes gmD.bak.old.
        File.WriteAllBytes(PathOf(old), SaveSamples.Encode(new DataHolder { currenciesCount = new List<int> { 999 } }));
        var manager = AddGameManager(25);
        Assert.Equal(1, world.Settings.GetInt("gmD"));
        Assert.Equal(new[] { 25 }, manager.currenciesCount);
        Assert.Equal(new[] { 25 }, ReadFile("gmD").currenciesCount);
        Assert.Equal(new[] { 999 }, ReadFile(old + ".old").currenciesCount);
    }

    [Fact]
    public void Settings_lost_to_damage_leave_the_save_files_as_the_players_progress()
    {
        AddGameManager(0).AddCurrency(224, 0);
        world.Dispose();
        // Cut-off JSON with no backup loses the marker. LostEarlierKeys is what tells this from a
        // first run, in which the 224 coins would be moved to gmD.old.
        File.WriteAllText(PathOf("settings.json"), "{ \"ints\": { \"gmD\": 1");
        File.Delete(PathOf("settings.json.bak"));
        world = NewWorld();
        Assert.True(world.Settings.LostEarlierKeys);
        Assert.Equal(new[] { 224 }, AddGameManager(0).currenciesCount);
        Assert.False(File.Exists(PathOf("gmD.old")));
        Assert.Equal(1, world.Settings.GetInt("gmD"));
    }

    [Fact]
    public void Each_first_load_writes_its_owners_scene_values_and_reads_them_back_unchanged()
    {
        var owners = new GameObject("owners");
        owners.SetActive(false); // configured like a scene, before the owners wake and load
        var weapons = owners.AddComponent<WeaponManager>();
        var sample = SaveSamples.TypicalWeapons();
        (weapons.gridSavedData, weapons.weaponLevelUnlockNumber, weapons.weaponUnlockData) = (sample.gridSavedData!, 7, sample.weaponUnlockData!);
        weapons.unlockOrderOfWeapons = ShippedContent.Value.Weapons.UnlockRecords(); // the sample's levels are all in it
        var modules = owners.AddComponent<UpgradeModulesDataHandler>();
        modules.upgradeDataToSave = SaveSamples.TypicalModules().upgradeDataToSave!;
        owners.SetActive(true);

        // The weapon manager loaded as it woke, so its file exists and other values passed in
        // change nothing; the module handler loads before its first frame, so this is its first load.
        var weaponRecord = SaveSystem.LoadWMData(new(), 0, new())!;
        var moduleRecord = SaveSystem.LoadUPData(modules.upgradeDataToSave)!;

        SaveSamples.AssertEqual(new DataHolder(weapons.gridSavedData, weapons.weaponLevelUnlockNumber, weapons.weaponUnlockData), weaponRecord);
        SaveSamples.AssertEqual(new DataHolder(modules.upgradeDataToSave), moduleRecord);
        Assert.NotSame(weapons.gridSavedData, weaponRecord.gridSavedData); // read from the file, not handed back
        // Each owner's first load stores a marker under its own file name, so one file's first run
        // says nothing about another's.
        Assert.All(new[] { "wmD", "upD" }, name => Assert.Equal(1, world.Settings.GetInt(name)));
        SaveSamples.AssertEqual(weaponRecord, ReadFile("wmD"));
    }

    [Fact]
    public void Coins_added_before_a_restart_come_back_after_it()
    {
        var manager = AddGameManager(10);
        manager.AddCurrency(1, 0);
        manager.AddCurrency(-4, 0);
        Restart();
        // 10 + 1 - 4 = 7; the scene offers 10 again, and the stored value must win over it.
        Assert.Equal(new[] { 7 }, AddGameManager(10).currenciesCount);
    }

    [Fact]
    public void A_deleted_file_is_written_again_from_the_values_in_memory_and_the_marker_stays()
    {
        var manager = AddGameManager(3);
        manager.AddCurrency(2, 0);
        File.Delete(PathOf("gmD"));
        File.Delete(PathOf("gmD.bak"));
        // With the marker set but both files gone, the store falls back on the list passed in,
        // here 3 + 2 = 5, and writes it out again.
        Assert.Equal(new[] { 5 }, SaveSystem.LoadGMData(manager.currenciesCount)!.currenciesCount);
        Assert.True(File.Exists(PathOf("gmD")));
        Assert.Equal(1, world.Settings.GetInt("gmD"));
    }

    [Fact]
    public void Every_save_keeps_the_previous_file_as_its_backup()
    {
        var manager = AddGameManager(1);
        manager.AddCurrency(1, 0);
        manager.AddCurrency(1, 0);
        // The first load writes 1 and the two saves write 2 and 3. Each save turns the file before
        // it into the backup, and the temporary file is gone because it became the new file.
        Assert.Equal(new[] { 3 }, ReadFile("gmD").currenciesCount);
        Assert.Equal(new[] { 2 }, ReadFile("gmD.bak").currenciesCount);
        Assert.False(File.Exists(PathOf("gmD.tmp")));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_loaded_and_put_back()
    {
        var manager = AddGameManager(40);
        manager.AddCurrency(2, 0); // file 42, backup 40
        // Thirty bytes end inside a part whose declared length runs past them, which gives the
        // reason looked for in the log below.
        byte[] damaged = File.ReadAllBytes(PathOf("gmD"))[..30];
        File.WriteAllBytes(PathOf("gmD"), damaged);
        Restart();
        // The scene offers 0, so 40 can only come from the backup; the 42 in the damaged file is
        // lost.
        Assert.Equal(new[] { 40 }, AddGameManager(0).currenciesCount);
        Assert.Equal(damaged, File.ReadAllBytes(PathOf("gmD.bad")));
        Assert.Equal(new[] { 40 }, ReadFile("gmD").currenciesCount);
        var line = Assert.Single(world.Log.Recent, l => l.Contains("cannot be used", StringComparison.Ordinal));
        Assert.Contains(PathOf("gmD"), line, StringComparison.Ordinal);
        Assert.Contains("longer than the rest of the file", line, StringComparison.Ordinal);
        Assert.Contains("loaded the backup", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the reason expected in the log, the file's content, whether a backup is left,
    /// and the coins that result: 40 from the backup or 7 from the scene. The first two files
    /// decode without error but lack the list; the last is one byte over the limit.
    /// </summary>
    public static TheoryData<string, byte[], bool, int> Unusable => new()
    {
        { "its record has no currenciesCount list", SaveSamples.Encode(new DataHolder()), true, 40 },
        { "its record has no currenciesCount list", SaveSamples.Encode(new DataHolder()), false, 7 },
        { "over the 4 MiB limit of a save file", new byte[SaveStore.MaxFileBytes + 1], true, 40 },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_lacks_what_its_owner_needs_or_is_too_long_is_kept_aside_and_the_backup_tried(string reason, byte[] content, bool withBackup, int coins)
    {
        AddGameManager(40).AddCurrency(2, 0); // file 42, backup 40
        File.WriteAllBytes(PathOf("gmD"), content);
        if (!withBackup) File.Delete(PathOf("gmD.bak"));
        Restart();
        var manager = AddGameManager(7);
        Assert.Equal(new[] { coins }, manager.currenciesCount);
        Assert.Equal(content, File.ReadAllBytes(PathOf("gmD.bad")));
        // Restart also began a new log, so this allows one line in all for the whole recovery.
        var line = Assert.Single(world.Log.Recent);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains(withBackup ? "loaded the backup" : "there is no backup", line, StringComparison.Ordinal);
        // After the recovery saving must work as usual: 40 becomes 41, or 7 becomes 8.
        manager.AddCurrency(1, 0);
        Assert.Equal(new[] { coins + 1 }, ReadFile("gmD").currenciesCount);
    }

    [Theory]
    [InlineData(new[] { 3 }, new[] { 25, 40 }, new[] { 3, 40 })]
    [InlineData(new[] { 3, 9 }, new[] { 25 }, new[] { 3, 9 })]
    public void A_coin_list_shorter_than_the_scenes_takes_the_scene_values_for_the_rest_and_the_game_starts(int[] stored, int[] scene, int[] expected)
    {
        // This first load stores the marker; without it the file written next would be set aside
        // as a stranger to these settings.
        AddGameManager(1);
        File.WriteAllBytes(PathOf("gmD"), SaveSamples.Encode(new DataHolder { currenciesCount = new List<int>(stored) }));
        Restart();
        var manager = AddGameManager(scene);
        world.Step(1f / 120f); // the manager's start adds 0 coins to the first currency and saves
        // Stored values win by position and the scene fills only the missing end: {3} over {25,
        // 40} gives {3, 40}. A longer stored list keeps its extra entries.
        Assert.Equal(expected, manager.currenciesCount);
        Assert.Equal(expected, ReadFile("gmD").currenciesCount);
        // A short list is not damage, so nothing may be logged.
        Assert.Empty(world.Log.Recent);
    }

    [Fact]
    public void Without_a_usable_backup_the_scene_values_are_used_and_earlier_damaged_files_are_never_overwritten()
    {
        AddGameManager(1);
        // The single bytes 1, 2 and 3 tell the three files apart after they move. As gmD.bad is
        // taken, the new damaged file has to become gmD.bad2.
        File.WriteAllBytes(PathOf("gmD.bad"), new byte[] { 1 });
        File.WriteAllBytes(PathOf("gmD"), new byte[] { 2 });
        File.WriteAllBytes(PathOf("gmD.bak"), new byte[] { 3 });
        Restart();
        var manager = AddGameManager(8);
        Assert.Equal(new[] { 8 }, manager.currenciesCount);
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(PathOf("gmD.bad")));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(PathOf("gmD.bad2")));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(PathOf("gmD.bak.bad"))); // kept too, so no save replaces it
        Assert.Contains(world.Log.Recent, l => l.Contains("the backup cannot be used either", StringComparison.Ordinal));
        manager.AddCurrency(1, 0);
        Assert.Equal(new[] { 9 }, ReadFile("gmD").currenciesCount);
    }

    /// <summary>
    /// The second value is the wording the log must use for that kind.
    /// </summary>
    public static TheoryData<PathKind, string> NotFiles => new()
    {
        { PathKind.Directory, "a directory" },
        { PathKind.Pipe, "a FIFO (named pipe)" },
        { PathKind.CharacterDevice, "a character device" },
        { PathKind.Socket, "a socket" },
    };

    [SkippableTheory]
    [MemberData(nameof(NotFiles))]
    public void A_save_file_that_is_not_a_file_is_set_aside_unopened_and_its_backup_loaded(PathKind kind, string named)
    {
        AddGameManager(224).AddCurrency(6, 0); // file 230, backup 224
        File.Delete(PathOf("gmD"));
        NonFiles.Make(kind, PathOf("gmD"));
        // Closed before the task opens its own world over the same folder; the field gets a live
        // world again near the end.
        world.Dispose();

        // Opening a FIFO waits for a writer, so the start runs where a wait cannot hang the tests.
        var start = Task.Run(() =>
        {
            using var starting = NewWorld();
            // Copies the coins and log lines into arrays, so nothing is read from the task's world
            // after it is disposed.
            return (AddGameManager(0).currenciesCount.ToArray(), starting.Log.Recent.ToArray());
        });
        bool started = start.Wait(TimeSpan.FromSeconds(30));
        // Opening the FIFO for writing frees a start that is stuck reading it, so the blocked task
        // does not outlive the failed test.
        if (!started) NonFiles.ReleaseReader(PathOf("gmD"));
        Assert.True(started, "the start still waits on the save file after 30 s");
        var (coins, lines) = start.Result;

        Assert.Equal(new[] { 224 }, coins);
        var line = Assert.Single(lines);
        Assert.Contains($"{PathOf("gmD")} cannot be used (it is {named}, not a file); kept as {PathOf("gmD.bad")}; loaded the backup", line, StringComparison.Ordinal);
        // The thing itself was renamed, not copied or replaced, so its kind must be the same under
        // the new name.
        Assert.Equal(kind, PathProbe.Of(PathOf("gmD.bad")));
        world = NewWorld();
        AddGameManager(0).AddCurrency(1, 0);
        // 224 from the backup plus 1; the restored 224 is in turn the backup of this save.
        Assert.Equal(new[] { 225 }, ReadFile("gmD").currenciesCount);
        Assert.Equal(new[] { 224 }, ReadFile("gmD.bak").currenciesCount);
    }

    [Fact]
    public void A_file_whose_root_is_not_a_DataHolder_gives_no_record_and_the_scene_coins_stand()
    {
        AddGameManager(1);
        File.Delete(PathOf("gmD.bak"));
        // The stream is well formed, but its root is a class named Other, so reading succeeds
        // without giving a DataHolder.
        var other = new StreamBuilder().Header().Library(2, "x").Class(1, "Other", 2, StreamBuilder.IntMember("a")).Int(1).End();
        File.WriteAllBytes(PathOf("gmD"), other.ToArray());
        // Null comes back even though a list was passed in, so a caller must keep its own values
        // in that case.
        Assert.Null(SaveSystem.LoadGMData(new List<int> { 1 }));
        Assert.True(File.Exists(PathOf("gmD.bad")));
        Restart();
        // The refused file was moved aside and there is no backup, so the new manager keeps the
        // scene's 6.
        Assert.Equal(new[] { 6 }, AddGameManager(6).currenciesCount);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        var manager = AddGameManager(1);
        File.Delete(PathOf("gmD.bak"));
        Directory.CreateDirectory(PathOf("gmD.tmp")); // the temporary file cannot be created
        manager.AddCurrency(1, 0);
        manager.AddCurrency(1, 0);
        // Two saves failed in a row, yet only the first may log, or a full disk would flood the
        // log.
        Assert.Single(world.Log.Recent, l => l.Contains("Could not save", StringComparison.Ordinal));
        // The bytes go to the temporary file first, so a failure there leaves the last good file
        // as it was.
        Assert.Equal(new[] { 1 }, ReadFile("gmD").currenciesCount);
        Directory.Delete(PathOf("gmD.tmp"));
        manager.AddCurrency(1, 0);
        // The coins kept counting in memory through the failures: 1 + 1 + 1 + 1 = 4, so the next
        // good save loses nothing.
        Assert.Equal(new[] { 4 }, ReadFile("gmD").currenciesCount);
    }

    [Fact]
    public void A_file_is_flushed_to_disk_at_most_once_a_second()
    {
        var medium = new RecordingMedium();
        // The store must be replaced before the manager is added, because the manager's waking
        // already does the first load and write.
        world.Services.Set(new SaveStore(world, medium));
        var manager = AddGameManager(0); // its first load writes the file and flushes it, at time 0
        medium.Flushes.Clear();
        world.Step(1f / 120f); // the manager's start adds 0 coins: one save
        manager.AddCurrency(1, 0);
        manager.AddCurrency(1, 0);
        // With the step above this makes 120 steps of 1/120 s, a full second since the flush at
        // time 0.
        for (int i = 0; i < 119; i++) world.Step(1f / 120f);
        manager.AddCurrency(1, 0); // a second after that flush
        manager.AddCurrency(1, 0);
        // One entry per write, as saves made outside a frame are written at once: the start's
        // save, two adds within the second, the add that is due a flush, and one straight after
        // it.
        Assert.Equal(new[] { false, false, false, true, false }, medium.Flushes);
    }

    [Fact]
    public void Saves_during_a_frame_are_one_write_at_its_end_and_a_load_in_the_frame_sees_them()
    {
        var medium = new RecordingMedium();
        world.Services.Set(new SaveStore(world, medium));
        var manager = AddGameManager(0);
        // Lets the save made by the manager's start go by, so that Clear leaves only the writes of
        // the next frame to count.
        world.Step(1f / 120f);
        medium.Flushes.Clear();
        var loaded = new List<int>();
        var collector = new GameObject("collector").AddComponent<FrameAction>();
        collector.action = () =>
        {
            for (int i = 0; i < 200; i++) manager.AddCurrency(1, 0);
            Assert.Empty(medium.Flushes);
            // The load must write the 200 pending coins before it reads, or it would return the
            // older file. The add after it leaves a second write for the end of the frame.
            loaded = SaveSystem.LoadGMData(new List<int>())!.currenciesCount!;
            manager.AddCurrency(1, 0);
        };
        world.Step(1f / 120f);

        Assert.Equal(new[] { 200 }, loaded);
        // Two writes, within a second of the file's first flush.
        Assert.Equal(new[] { false, false }, medium.Flushes);
        Assert.Equal(new[] { 201 }, DataHolderReader.Read(medium.ReadAll("gmD", SaveStore.MaxFileBytes))!.currenciesCount);
    }

    [Fact]
    public void Coins_saved_in_the_frame_that_loads_another_scene_are_read_by_it()
    {
        // The next scene's manager starts with 0 coins, so a 9 in it can only have been read from
        // the save.
        world.Scenes.Register(5, "next", _ => AddGameManager(0));
        var manager = AddGameManager(0);
        world.Step(1f / 120f);
        var collector = new GameObject("collector").AddComponent<FrameAction>();
        collector.action = () =>
        {
            // This save is still pending when the scene change is asked for; it has to be written
            // before the new manager wakes and loads.
            manager.AddCurrency(9, 0);
            world.Scenes.LoadScene(5);
        };
        world.Step(1f / 120f);
        Assert.NotSame(manager, GameManager.instance);
        Assert.Equal(new[] { 9 }, GameManager.instance!.currenciesCount);
        Assert.Equal(new[] { 9 }, ReadFile("gmD").currenciesCount);
    }

    [Fact]
    public void Without_a_data_folder_the_files_live_in_memory_for_the_world()
    {
        // Opened without a data path, and current from here on, so the manager below joins it and
        // not the fixture's world.
        using var memoryWorld = new World();
        var manager = AddGameManager(2);
        manager.AddCurrency(3, 0);
        Assert.IsType<MemorySaveMedium>(SaveStore.Of(memoryWorld).Medium);
        // The list passed in is empty, so the 5 (2 + 3) must have come from the in-memory file.
        Assert.Equal(new[] { 5 }, SaveSystem.LoadGMData(new List<int>())!.currenciesCount);
    }

    /// <summary>Encoded, written beside the file and swapped in with its backup kept (Windows' own replace takes a file handle).</summary>
    [Fact]
    public void A_warm_save_to_the_disk_allocates_nothing()
    {
        if (OperatingSystem.IsWindows()) return;
        var manager = AddGameManager(0);
        // Ten saves come first so that buffers and other one-time allocations are made before the
        // count starts.
        for (int i = 0; i < 10; i++) manager.AddCurrency(1, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The counter sees only the current thread. Outside a frame the save is written within
        // this call, so its whole cost is counted.
        manager.AddCurrency(1, 0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(new[] { 11 }, ReadFile("gmD").currenciesCount);
    }

    /// <summary>Runs its action in its update, once, inside a frame as a game rule would.</summary>
    private sealed class FrameAction : Behaviour, IUpdatable
    {
        public Action? action;

        public void Update()
        {
            var once = action;
            // Cleared before the call, so the action cannot run again in a later frame, while an
            // action that sets a new one keeps it for the next update.
            action = null;
            once?.Invoke();
        }
    }

    /// <summary>
    /// Passes each call on to an in-memory medium and notes the flush flag of each write, so the
    /// length of Flushes is the number of writes and its values show which had to reach the disk.
    /// </summary>
    private sealed class RecordingMedium : ISaveMedium
    {
        private readonly MemorySaveMedium inner = new();

        public List<bool> Flushes { get; } = new();

        public string Describe(string name) => inner.Describe(name);

        public bool Exists(string name) => inner.Exists(name);

        public byte[] ReadAll(string name, int maxBytes) => inner.ReadAll(name, maxBytes);

        public void Replace(string name, string tempName, string? backupName, ReadOnlySpan<byte> bytes, bool flushToDisk)
        {
            Flushes.Add(flushToDisk);
            inner.Replace(name, tempName, backupName, bytes, flushToDisk);
        }

        public string MoveAside(string name, string suffix) => inner.MoveAside(name, suffix);
    }
}
