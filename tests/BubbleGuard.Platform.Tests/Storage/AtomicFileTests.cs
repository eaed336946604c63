/*
 * Exercises the atomic save and the moving aside of files against real files in a temporary
 * folder, which Dispose deletes. A save takes the target, a temporary and a backup path. The tests
 * run one or more saves, then read the bytes back to tell which content ended under which name.
 * Two of them first put the folder in an unusual state by hand: a backup that shares its file with
 * the target, and a device in the target's place.
 */
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bg-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replace_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file(bool flushToDisk)
    {
        string path = Path.Combine(folder, "f"), temp = path + ".tmp", backup = path + ".bak";
        AtomicFile.Write(path, new byte[] { 1 }, temp, backup, flushToDisk);
        Assert.False(File.Exists(backup)); // nothing to keep yet
        AtomicFile.Write(path, new byte[] { 2, 2 }, temp, backup, flushToDisk);
        Assert.Equal(new byte[] { 2, 2 }, File.ReadAllBytes(path));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(backup));
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void A_save_cut_short_after_its_backup_was_made_leaves_the_next_one_whole()
    {
        if (OperatingSystem.IsWindows()) return; // the system's replace makes the backup there
        string path = Path.Combine(folder, "h"), temp = path + ".tmp", backup = path + ".bak";
        AtomicFile.Write(path, new byte[] { 1 }, temp, backup, flushToDisk: false);
        BackupLink.KeepCurrent(path, backup, temp); // the file and its backup are now one file under two names
        // Writing in place here would change the content under both names. The backup must still
        // read 1, so the new bytes have to arrive as a separate file.
        AtomicFile.Write(path, new byte[] { 2, 2 }, temp, backup, flushToDisk: false);
        Assert.Equal(new byte[] { 2, 2 }, File.ReadAllBytes(path));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(backup));
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void A_replace_of_a_device_in_the_files_place_puts_a_file_there_and_keeps_the_backup()
    {
        if (!OperatingSystem.IsLinux()) return; // only Linux tells devices from files
        string path = Path.Combine(folder, "d"), temp = path + ".tmp", backup = path + ".bak";
        File.WriteAllBytes(backup, new byte[] { 1 });
        // Bytes written through this link would vanish in the device, and reading it back gives
        // nothing. The save must therefore replace the link itself, and must not let the device
        // take the place of the good backup.
        File.CreateSymbolicLink(path, "/dev/null");
        AtomicFile.Write(path, new byte[] { 2 }, temp, backup, flushToDisk: false);
        Assert.Equal(PathKind.File, PathProbe.Of(path));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(path));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(backup));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_file_and_takes_any_suffix()
    {
        string path = Path.Combine(folder, "g");
        foreach (byte b in new byte[] { 1, 2, 3 })
        {
            // The first round takes ".old". The second finds that name taken and gets ".old2", the
            // third ".old3", so the bytes 1, 2 and 3 all survive.
            File.WriteAllBytes(path, new[] { b });
            AtomicFile.MoveAside(path, ".old");
        }
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(path + ".old"));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(path + ".old2"));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(path + ".old3"));
        Assert.False(File.Exists(path));
    }
}
