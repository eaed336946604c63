namespace BubbleGuard.Desktop.Host;

/// <summary>The executable's exit codes, as the README lists them.</summary>
public static class ExitCode
{
    public const int Fine = 0;

    /// <summary>--dump-saves found a save file that does not read.</summary>
    public const int SaveUnreadable = 1;

    /// <summary>The content files do not load (or --check-content found a problem).</summary>
    public const int ContentUnreadable = 1;

    public const int WrongFlag = 2;

    public const int NoDisplay = 3;

    public const int Screenshot = 4;

    /// <summary>The data folder cannot be created or written, so progress could not be kept.</summary>
    public const int DataFolder = 5;

    /// <summary>A frame threw: the crash log in the data folder has the details; the saves were left as they were.</summary>
    public const int Crashed = 6;

    /// <summary>An autoplay run got stuck or the game logged an error on the way.</summary>
    public const int AutoplayFailed = 7;
}
