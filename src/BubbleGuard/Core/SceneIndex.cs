namespace BubbleGuard.Core;

/// <summary>Build indices of the game's scenes.</summary>
public static class SceneIndex
{
    public const int Boot = 0;
    public const int Intro = 2;
    public const int Game = 3;

    /// <summary>A showcase of the engine's facilities, for looking at them in a screenshot.</summary>
    public const int Gallery = 100;
}
