/*
 * Writes save files into a temporary folder through SaveStore, runs the dump on that folder, and
 * checks its JSON, its error text and its exit code. SaveAll lays down three readable files, gmD,
 * wmD and upD, and a test then overwrites, deletes or replaces some of them before it dumps. Code
 * 0 comes with no errors; code 1 comes with a line for each file at fault, while the other records
 * still print. The last test takes the same path through the executable, with files the game
 * itself wrote.
 */
using System.Diagnostics;
using System.Text.Json;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Desktop.Saves;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Desktop.Tests.Saves;

/// <summary>The save inspector shows what the files hold, and says plainly which one is wrong.</summary>
public sealed class SaveDumpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one has its own folder and no
    /// save carries over.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bg-dump-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void SaveAll()
    {
        using var world = new World();
        var store = new SaveStore(world, new DiskSaveMedium(folder));
        store.Save(SaveFile.GameManagerFile, new DataHolder { currenciesCount = new List<int> { 12 } });
        // This record needs its gridSavedData list: without one the dump reports the file and ends
        // with code 1, as the damaged-file test shows.
        store.Save(SaveFile.WeaponManagerFile, new DataHolder
        {
            gridSavedData = new List<GridWeaponData>
            {
                new() { weaponType = WeaponType.Pistol, commonWeaponLevel = CommonWeaponLevel.L1 },
            },
            weaponLevelUnlockNumber = 1,
            weaponUnlockData = new(),
        });
        store.Save(SaveFile.UpgradeModulesFile, new DataHolder { upgradeDataToSave = new() });
    }

    /// <summary>
    /// The output is parsed whatever the exit code, so a run that reports errors must still print
    /// one valid JSON document, or the parse throws.
    /// </summary>
    private (int code, JsonDocument json, string errors) Dump()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = SaveDump.Run(folder, output, error);
        return (code, JsonDocument.Parse(output.ToString()), error.ToString());
    }

    [Fact]
    public void Three_readable_files_print_as_json_with_names_for_enumeration_values()
    {
        SaveAll();
        var (code, json, errors) = Dump();
        Assert.Equal(0, code);
        Assert.Empty(errors);
        var root = json.RootElement;
        Assert.Equal(12, root.GetProperty("gmD").GetProperty("currenciesCount")[0].GetInt32());
        var slot = root.GetProperty("wmD").GetProperty("gridSavedData")[0];
        Assert.Equal("Pistol", slot.GetProperty("weaponType").GetString());
        Assert.Equal("L1", slot.GetProperty("commonWeaponLevel").GetString());
        Assert.Equal(0, root.GetProperty("upD").GetProperty("upgradeDataToSave").GetArrayLength());
    }

    [Fact]
    public void A_price_list_that_two_thousand_modules_share_is_printed_once()
    {
        SaveAll();
        // Every module below holds this same list object. Printed in full for each, it would come
        // to 2,000 × 5,000 = 10 million prices.
        var prices = Enumerable.Range(0, 5_000).Select(i => new MultipleCurrencyHolder { price = i }).ToList();
        var modules = Enumerable.Range(0, 2_000).Select(_ => new UpgradeDataToSave { currencyData = prices }).ToList();
        using (var world = new World())
            new SaveStore(world, new DiskSaveMedium(folder)).Save(SaveFile.UpgradeModulesFile, new DataHolder { upgradeDataToSave = modules });
        // Ten million prices could not fit in 300,000 bytes, so this range shows that the file
        // itself stores the shared list once.
        Assert.InRange(new FileInfo(Path.Combine(folder, "upD")).Length, 100_000, 300_000);

        var output = new StringWriter();
        Assert.Equal(0, SaveDump.Run(folder, output, new StringWriter()));
        Assert.InRange(output.ToString().Length, 0, 2_000_000);
        var saved = JsonDocument.Parse(output.ToString()).RootElement.GetProperty("upD").GetProperty("upgradeDataToSave");
        Assert.Equal(2_000, saved.GetArrayLength());
        Assert.Equal(4_999, saved[0].GetProperty("currencyData")[4_999].GetProperty("price").GetInt32());
        // Only the first module prints the list; a later one holds an object whose sameAs is the
        // path to it, counted from the record's root and so without upD.
        Assert.Equal("upgradeDataToSave[0].currencyData", saved[1_999].GetProperty("currencyData").GetProperty("sameAs").GetString());
    }

    [Fact]
    public void A_record_with_more_entries_than_the_dump_prints_reads_and_is_named_with_its_count()
    {
        SaveAll();
        // One entry over the limit is the smallest list that the dump counts instead of printing.
        using (var world = new World())
            new SaveStore(world, new DiskSaveMedium(folder)).Save(SaveFile.GameManagerFile, new DataHolder(new List<int>(new int[SaveDump.MaxEntries + 1])));
        var (code, json, errors) = Dump();
        // A record too long to print is still a readable one, so it counts as no error.
        Assert.Equal(0, code);
        Assert.Empty(errors);
        var coins = json.RootElement.GetProperty("gmD");
        Assert.Equal(SaveDump.MaxEntries + 1, coins.GetProperty("entries").GetInt64());
        Assert.Contains($"more than the {SaveDump.MaxEntries} the dump prints", coins.GetProperty("notPrinted").GetString(), StringComparison.Ordinal);
        Assert.Equal(1, json.RootElement.GetProperty("wmD").GetProperty("weaponLevelUnlockNumber").GetInt32());
    }

    [SkippableTheory]
    [InlineData("a directory")]
    [InlineData("a FIFO (named pipe)")]
    public void A_save_file_that_is_not_a_file_is_named_for_what_it_is_and_never_opened(string named)
    {
        SaveAll();
        string path = Path.Combine(folder, "gmD");
        File.Delete(path);
        if (named == "a directory") Directory.CreateDirectory(path);
        else
        {
            Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/mkfifo"), "FIFOs are made with /usr/bin/mkfifo on Linux");
            using var mkfifo = Process.Start("/usr/bin/mkfifo", path);
            // The pipe must exist before the dump starts, or the dump would report a missing file
            // instead.
            mkfifo.WaitForExit();
        }
        // Opening a FIFO waits for a writer, so the dump runs where a wait cannot hang the tests.
        var dump = Task.Run(Dump);
        // The outcome is kept and asserted only after the next line, so that a blocked read is
        // released before the test fails and the folder is deleted.
        bool done = dump.Wait(TimeSpan.FromSeconds(30));
        if (!done) new FileStream(path, FileMode.Open, FileAccess.Write).Dispose(); // lets the waiting read go
        Assert.True(done, "the dump still waits on the save file after 30 s");
        var (code, json, errors) = dump.Result;
        Assert.Equal(1, code);
        Assert.Contains($"{path}: it is {named}, not a file", errors, StringComparison.Ordinal);
        Assert.Equal(1, json.RootElement.GetProperty("wmD").GetProperty("weaponLevelUnlockNumber").GetInt32());
    }

    [Fact]
    public void A_damaged_or_missing_file_is_named_with_its_reason_and_the_others_still_print()
    {
        SaveAll();
        // Three bytes are too few for a record, and the reason expected below gives the place
        // where reading stopped: byte 3.
        File.WriteAllBytes(Path.Combine(folder, "gmD"), new byte[] { 0, 1, 2 });
        File.Delete(Path.Combine(folder, "upD"));
        // This file is well formed but lacks a list the game needs, so it is both reported as an
        // error and printed with the fields it has.
        using (var world = new World())
            new SaveStore(world, new DiskSaveMedium(folder)).Save(SaveFile.WeaponManagerFile, new DataHolder { weaponLevelUnlockNumber = 1 });
        var (code, json, errors) = Dump();
        Assert.Equal(1, code);
        Assert.Contains($"{folder}/wmD: its record has no gridSavedData list; the game sets it aside", errors, StringComparison.Ordinal);
        Assert.Contains($"{folder}/gmD: the file ends at byte 3", errors, StringComparison.Ordinal);
        Assert.Contains($"{folder}/upD: the file does not exist", errors, StringComparison.Ordinal);
        Assert.True(json.RootElement.GetProperty("gmD").TryGetProperty("error", out _));
        Assert.Equal(1, json.RootElement.GetProperty("wmD").GetProperty("weaponLevelUnlockNumber").GetInt32());
    }

    [Fact]
    public void The_executable_dumps_the_coins_file_that_a_first_run_of_the_game_scene_wrote()
    {
        // SaveAll is not called here: the folder starts empty, so the coins file can only come
        // from these three frames.
        var run = DesktopProcess.Run(false, "--headless", "--frames", "3", "--scene", "game", "--data-dir", folder);
        Assert.Equal(0, run.ExitCode);
        var dump = DesktopProcess.Run(false, "--dump-saves", "--data-dir", folder);
        using var json = JsonDocument.Parse(dump.Output);
        Assert.Equal(JsonValueKind.Array, json.RootElement.GetProperty("gmD").GetProperty("currenciesCount").ValueKind);
        // An error line names its file as a path followed by a colon, so the absence of this text
        // means no complaint about the coins file.
        Assert.DoesNotContain("gmD:", dump.Error, StringComparison.Ordinal);
    }
}
