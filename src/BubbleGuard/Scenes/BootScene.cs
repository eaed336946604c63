using BubbleGuard.Core;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Scenes;

namespace BubbleGuard.Scenes;

/// <summary>The first scene: only the loader that picks the intro or the game.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        new GameObject("LevelLoader").AddComponent<LevelLoader>();
    }
}
