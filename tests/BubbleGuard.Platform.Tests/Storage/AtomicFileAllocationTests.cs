/*
 * Checks two edges of the atomic save: how much managed memory it takes, and what it throws when
 * the folder is missing. Both tests work in a temporary folder made for the instance and deleted
 * by Dispose. The allocation test reads the current thread's counter, so the measured save must
 * run on that thread.
 */
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Platform.Tests.Storage;

[Collection(AllocationMeasures.Name)]
public sealed class AtomicFileAllocationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bg-atomic-alloc-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_with_its_backup_allocates_nothing_on_posix_systems(bool flushToDisk)
    {
        if (OperatingSystem.IsWindows()) return; // the system's replace there takes a file handle
        string path = Path.Combine(folder, "gmD"), temp = path + ".tmp", backup = path + ".bak";
        var bytes = new byte[300];
        // The first save finds no earlier file, so repeating it brings the later ones to the path
        // being measured, where a file and its backup both exist.
        for (int i = 0; i < 3; i++) AtomicFile.Write(path, bytes, temp, backup, flushToDisk);

        // The earlier saves wrote 0 here, so 7 marks the new file and 0 the backup.
        bytes[0] = 7;
        long before = GC.GetAllocatedBytesForCurrentThread();
        AtomicFile.Write(path, bytes, temp, backup, flushToDisk);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(0, File.ReadAllBytes(backup)[0]);
    }

    [Fact]
    public void A_save_into_a_folder_that_is_gone_says_so_as_the_runtime_does()
    {
        // The save files' medium makes the folder again on this exception.
        string path = Path.Combine(folder, "gone", "gmD");
        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.Write(path, new byte[] { 1 }, path + ".tmp", path + ".bak", flushToDisk: false));
    }
}
