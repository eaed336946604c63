/*
 * Tests how the settings store keeps integers and strings in a JSON file, and how it recovers when
 * that file is damaged, missing or cannot be written. A typical test calls Play to leave a good
 * file and backup, spoils one or both with Damage, then opens a new store on the same path.
 * Loading happens in the constructor, so the tests look at the values and the log straight after
 * it. Unusable files are expected under a ".bad" name, and the log should hold a single line about
 * the trouble.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bg-settings-").FullName;
    private string FilePath => Path.Combine(dir, "settings.json");
    private string BackupPath => FilePath + ".bak";

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A played store: level 50, the intro seen last.</summary>
    private void Play()
    {
        var store = new SettingsStore(FilePath, new Log());
        // Both setters save at once, so the first file written has levelNumber alone and the
        // second has both keys.
        store.SetInt("levelNumber", 50);
        store.SetInt("introComplete", 1);
    }

    /// <summary>Puts one kind of damage in <paramref name="path"/>'s place.</summary>
    private static void Damage(string path, string how)
    {
        // The name must be free before a folder or a pipe can be made there. Deleting a file that
        // does not exist is no error, provided its folder exists.
        File.Delete(path);
        switch (how)
        {
            case "folder":
                // The inner folder makes this one non-empty, so a plain non-recursive delete could
                // not clear it out of the way.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return;
            case "named pipe":
                // Waiting for the exit ensures the pipe exists before a store looks at it. Nothing
                // opens the pipe for writing, so an ordinary blocking open for reading would hang
                // the test.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                return;
        }
        // Most cases break one thing at a time. The invalid UTF-8 case is sound JSON except that
        // its question mark becomes 0xFF, a byte UTF-8 does not use. 1e12 is a valid JSON number
        // but exceeds the largest int, 2,147,483,647. The overlong case is one byte past the
        // store's limit.
        byte[] bytes = how switch
        {
            "truncated" => "{\n  \"ints\": {\n    \"levelNumber\": 5"u8.ToArray(),
            "garbage" => new byte[] { 0, 1, 0xFE, 0x80, 7 },
            "invalid UTF-8" => Encoding.ASCII.GetBytes("{ \"strings\": { \"AiName\": \"Z?d\" } }").Select(b => b == (byte)'?' ? (byte)0xFF : b).ToArray(),
            "wrong type" => "{ \"ints\": { \"levelNumber\": \"fifty\" } }"u8.ToArray(),
            "out of range" => "{ \"ints\": { \"levelNumber\": 1e12 } }"u8.ToArray(),
            "not an object" => "[1, 2, 3]"u8.ToArray(),
            "empty" => [],
            "too long" => new byte[SettingsStore.MaxFileBytes + 1],
            _ => throw new ArgumentException(how),
        };
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void Missing_keys_read_as_zero_and_empty()
    {
        var store = new SettingsStore();
        // GetInt gives 0 for a missing key as well as for a stored zero, so HasKey is what tells
        // them apart.
        Assert.False(store.HasKey("volume"));
        Assert.Equal(0, store.GetInt("volume"));
        Assert.Equal("", store.GetString("AiName"));
    }

    [Fact]
    public void Every_write_survives_a_restart()
    {
        var log = new Log();
        var store = new SettingsStore(FilePath, log);
        store.SetInt("volume", 1);
        store.SetInt("PlayerRank", -20000);
        store.SetString("AiName", "Zed \"the\" Ünicode");

        // A second store has none of the first one's memory, so these values can come from the
        // disk alone. The name covers escaped quotes and a letter outside ASCII.
        var again = new SettingsStore(FilePath, log);
        Assert.Equal(1, again.GetInt("volume"));
        Assert.Equal(-20000, again.GetInt("PlayerRank"));
        Assert.Equal("Zed \"the\" Ünicode", again.GetString("AiName"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void Each_write_leaves_the_file_and_its_backup_whole_and_both_hold_the_last_change()
    {
        Play();
        foreach (var path in new[] { FilePath, BackupPath })
        {
            using var file = JsonDocument.Parse(File.ReadAllBytes(path));
            // introComplete was set second. A backup lagging one save behind would hold
            // levelNumber alone and fail here.
            Assert.Equal(1, file.RootElement.GetProperty("ints").GetProperty("introComplete").GetInt32());
        }
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("invalid UTF-8")]
    [InlineData("wrong type")]
    [InlineData("out of range")]
    [InlineData("not an object")]
    [InlineData("empty")]
    [InlineData("too long")]
    [InlineData("folder")]
    [InlineData("named pipe")]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_loaded_and_put_back(string how)
    {
        if (how == "named pipe" && !OperatingSystem.IsLinux()) return; // only Linux's files are told apart by kind
        Play();
        // The backup is left intact and already holds both keys, which is why the store below must
        // give 50 and 1 with nothing lost.
        Damage(FilePath, how);
        var log = new Log();
        var store = new SettingsStore(FilePath, log);

        Assert.Equal((50, 1), (store.GetInt("levelNumber"), store.GetInt("introComplete")));
        Assert.False(store.LostEarlierKeys);
        // The thing kept aside may be a folder, for which File.Exists would answer false.
        Assert.True(Path.Exists(FilePath + ".bad"));
        var line = Assert.Single(log.Recent);
        Assert.Contains($"Settings file {FilePath} cannot be used", line);
        Assert.EndsWith($"kept as {FilePath}.bad; loaded the backup {BackupPath}.", line);

        // The backup is back in place: the next start reads it without a word.
        var next = new Log();
        Assert.Equal(50, new SettingsStore(FilePath, next).GetInt("levelNumber"));
        Assert.Empty(next.Recent);
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup_and_says_so()
    {
        Play();
        File.Delete(FilePath);
        var log = new Log();
        Assert.Equal(50, new SettingsStore(FilePath, log).GetInt("levelNumber"));
        Assert.Equal($"Settings file {FilePath} is missing; loaded the backup {BackupPath}.", Assert.Single(log.Recent).Replace("[Warning] ", "", StringComparison.Ordinal));
        // Loading from the backup also puts the main file back, without waiting for a setter to
        // save.
        Assert.True(File.Exists(FilePath));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Without_a_usable_backup_the_settings_start_empty_and_nothing_read_is_overwritten(bool fileThere, bool backupThere)
    {
        Play();
        if (fileThere) Damage(FilePath, "garbage");
        else File.Delete(FilePath);
        if (backupThere) Damage(BackupPath, "truncated");
        else File.Delete(BackupPath);
        var log = new Log();
        var store = new SettingsStore(FilePath, log);

        // Keys count as lost when something was there and could not be used. With neither file
        // present there was nothing to lose, so the flag stays false and the log stays empty.
        Assert.Equal(fileThere || backupThere, store.LostEarlierKeys);
        Assert.False(store.HasKey("levelNumber"));
        if (!fileThere && !backupThere)
        {
            Assert.Empty(log.Recent); // a first start
            return;
        }
        var line = Assert.Single(log.Recent);
        Assert.EndsWith(backupThere ? $"kept as {BackupPath}.bad, so the settings start empty." : "there is no backup, so the settings start empty.", line);
        store.SetInt("volume", 0); // the game goes on and saves afresh
        // The second save replaces a file made by the first, so the backup path is written too.
        // The files kept aside must come through both saves unchanged.
        store.SetInt("volume", 1);
        Assert.Equal(new byte[] { 0, 1, 0xFE, 0x80, 7 }, File.ReadAllBytes(FilePath + ".bad"));
        if (backupThere) Assert.StartsWith("{\n  \"ints\"", File.ReadAllText(BackupPath + ".bad"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept_aside()
    {
        // Plain text is not JSON and there is no backup, so the store moves this file to ".bad".
        // The next one finds that name taken and goes to ".bad2".
        File.WriteAllText(FilePath, "first");
        _ = new SettingsStore(FilePath, new Log());
        File.WriteAllText(FilePath, "second");
        _ = new SettingsStore(FilePath, new Log());
        Assert.Equal("first", File.ReadAllText(FilePath + ".bad"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".bad2"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_the_values_stay_in_memory()
    {
        File.WriteAllText(Path.Combine(dir, "a-file"), "");
        var log = new Log();
        var store = new SettingsStore(Path.Combine(dir, "a-file", "settings.json"), log); // nothing goes under a file, even for root

        // All three saves fail, yet one warning is logged and the getters return the latest
        // values, 0 and "Zed".
        store.SetInt("volume", 1);
        store.SetInt("volume", 0);
        store.SetString("AiName", "Zed");

        Assert.Equal(0, store.GetInt("volume"));
        Assert.Equal("Zed", store.GetString("AiName"));
        Assert.Contains("Settings not saved", Assert.Single(log.Recent));
    }

    [Fact]
    public void The_warning_about_a_damaged_file_stays_short_whatever_the_file_holds()
    {
        // The JSON reader's message quotes a broken literal whole.
        File.WriteAllText(FilePath, "{ \"ints\": { \"volume\": t" + new string('r', 100_000));
        var log = new Log();
        _ = new SettingsStore(FilePath, log);
        var warning = Assert.Single(log.Recent);
        // The allowance is the path twice plus 300 characters for the rest, far below the 100,000
        // letters in the broken literal.
        Assert.True(warning.Length < 2 * FilePath.Length + 300, $"the warning is {warning.Length} characters long");
    }
}
