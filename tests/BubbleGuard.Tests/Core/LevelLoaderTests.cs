using BubbleGuard.Core;

namespace BubbleGuard.Tests.Core;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_install_plays_the_intro_once_and_then_goes_straight_to_the_game()
    {
        game.Load(SceneIndex.Boot);
        Assert.True(game.Settings.HasKey("introComplete"));
        Assert.Equal(SceneIndex.Intro, game.World.Scenes.ActiveSceneIndex);

        game.Run(9f);
        Assert.Equal(1, game.Settings.GetInt("introComplete"));
        Assert.Equal(SceneIndex.Game, game.World.Scenes.ActiveSceneIndex);

        game.Load(SceneIndex.Boot); // the boot scene asks for the game when it wakes; it loads at the end of its first frame
        game.World.Step(GameFixture.Frame);
        Assert.Equal(SceneIndex.Game, game.World.Scenes.ActiveSceneIndex);
    }
}
