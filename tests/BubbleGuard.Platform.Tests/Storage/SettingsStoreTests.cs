/*
 * Checks that settings persist and that a bad file or folder does not stop the store from working.
 * A store reads its file on construction and writes it again on a set, so a restart is played by
 * building a second store on the same path. Unreadable content is moved to a ".bad" name and
 * reported in the log. When writing fails, the values go on living in memory.
 */
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bg-settings-").FullName;
    private string FilePath => Path.Combine(dir, "settings.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Missing_keys_read_as_zero_and_empty()
    {
        // With no path given the store works from memory, so this test touches no file.
        var store = new SettingsStore();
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

        // No save call comes between the sets and this second store, so the values can have
        // reached the disk only through the sets themselves.
        var again = new SettingsStore(FilePath, log);
        Assert.Equal(1, again.GetInt("volume"));
        Assert.Equal(-20000, again.GetInt("PlayerRank"));
        Assert.Equal("Zed \"the\" Ünicode", again.GetString("AiName"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases are an object cut short, a root that is not an object, text where a number
    /// belongs, and content that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"volume\": 1 ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": { \"volume\": \"loud\" } }")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new Log();
        var store = new SettingsStore(FilePath, log);

        Assert.False(store.HasKey("volume"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        Assert.Single(log.Recent);
        Assert.Contains("damaged", log.Recent.First());

        store.SetInt("volume", 0); // the game goes on and saves afresh
        // HasKey is asked instead of GetInt, because a stored 0 and a missing key both read as 0.
        Assert.True(new SettingsStore(FilePath, log).HasKey("volume"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(FilePath, "first");
        // Construction alone moves the damaged file aside, which frees the path for the second
        // one.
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

        store.SetInt("volume", 1);
        store.SetInt("volume", 0);
        store.SetString("AiName", "Zed");

        Assert.Equal(0, store.GetInt("volume"));
        Assert.Equal("Zed", store.GetString("AiName"));
        // Three sets fail to reach the disk, yet the log holds a single entry.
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
        // The limit leaves room for the path twice and 250 characters of wording. Quoting the
        // 100,000 letters would go far beyond it.
        Assert.True(warning.Length < 2 * FilePath.Length + 250, $"the warning is {warning.Length} characters long");
    }
}
