using BubbleGuard.Core;
using BubbleGuard.Platform.Input;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

public sealed class DevelopmentKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F5_changes_the_zone_only_in_a_development_run(bool developmentMode)
    {
        float start = ShippedContent.Value.Tuning.Zone.StartRadius;
        using var game = new GameFixture(developmentMode: developmentMode);
        game.Load(SceneIndex.Game);
        var input = InputState.Of(game.World);

        input.SetKey(Key.F5, true);
        game.World.Step(GameFixture.Frame);
        input.SetKey(Key.F5, false);
        game.Run(0.5f);

        Assert.Equal(developmentMode, SafeZoneHandler.instance!.originalRadius > start);
        Assert.Equal(developmentMode, game.World.Find("SafeZone")!.GetComponent<ZoneDebugKeys>() is not null);
    }
}
