/*
 * Loads the play scene, checks that its six object changers are in their start state, then grows
 * the safe zone and expects each to have changed.
 */
using BubbleGuard.Components;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

public sealed class RevivingBushesTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_dead_bushes_beyond_the_first_zone_turn_to_grass_once_the_zone_grows_over_them()
    {
        game.LoadPlay();
        var changers = game.World.FindObjectsOfType<ObjectChanger>();
        Assert.Equal(6, changers.Length);
        Assert.All(changers, c => Assert.Equal(ObjectChanger.ObjState.Start, c.objState));

        SafeZoneHandler.instance!.UpdateRadius(0.4f, setActualRadius: true);
        game.Run(6f);
        Assert.All(changers, c =>
        {
            Assert.Equal(ObjectChanger.ObjState.Changed, c.objState);
            // The first object must be destroyed, not merely hidden, and the second one switched
            // on.
            Assert.True(c.ObjA!.IsDestroyed);
            Assert.True(c.ObjB!.activeSelf);
        });
    }
}
