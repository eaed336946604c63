using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Core;

/// <summary>Alone in the boot scene: sends the player to the one-time intro or straight to the game.</summary>
public sealed class LevelLoader : Behaviour
{
    protected override void Awake()
    {
        if (!World.Settings.HasKey("introComplete")) World.Settings.SetInt("introComplete", 0);
        LoadLevel();
    }

    public void LoadLevel() =>
        World.Scenes.LoadScene(World.Settings.GetInt("introComplete") != 0 ? SceneIndex.Game : SceneIndex.Intro);
}
