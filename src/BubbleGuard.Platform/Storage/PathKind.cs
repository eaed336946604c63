namespace BubbleGuard.Platform.Storage;

/// <summary>What a path names. Only a <see cref="File"/> is opened to be read: opening a FIFO waits for a writer.</summary>
public enum PathKind
{
    Nothing,
    File,
    Directory,
    Pipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}
