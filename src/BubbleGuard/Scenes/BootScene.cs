using BubbleGuard.Core;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Scenes;

/// <summary>The first scene: the analytics, which outlive it, and the loader that picks the intro or the game.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        AnalyticsBuilder.Build();
        new GameObject("LevelLoader").AddComponent<LevelLoader>();
    }
}
