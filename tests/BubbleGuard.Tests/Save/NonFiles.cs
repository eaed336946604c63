using System.Diagnostics;
using System.Net.Sockets;
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Tests.Save;

/// <summary>Things other than files put where a save file belongs; those the system cannot make here skip the test.</summary>
public static class NonFiles
{
    private const string MakeFifo = "/usr/bin/mkfifo";

    public static void Make(PathKind kind, string path)
    {
        Skip.If(kind != PathKind.Directory && !OperatingSystem.IsLinux(), "only Linux tells FIFOs, devices and sockets from files");
        switch (kind)
        {
            case PathKind.Directory:
                Directory.CreateDirectory(path);
                break;
            case PathKind.Pipe:
                Skip.IfNot(File.Exists(MakeFifo), $"{MakeFifo} is not installed");
                using (var process = Process.Start(MakeFifo, path)) process.WaitForExit();
                break;
            case PathKind.CharacterDevice:
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case PathKind.Socket:
                using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                {
                    // A closed socket removes the name it was bound to, so it is bound under another and renamed.
                    socket.Bind(new UnixDomainSocketEndPoint(path + ".sock"));
                    File.Move(path + ".sock", path);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not made by the tests");
        }
        Assert.Equal(kind, PathProbe.Of(path));
    }

    /// <summary>Opens a FIFO for writing, which lets a read that waits on it go on.</summary>
    public static void ReleaseReader(string fifo)
    {
        using var writer = new FileStream(fifo, FileMode.Open, FileAccess.Write);
    }
}
