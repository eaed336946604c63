/*
 * Checks, in a freshly loaded game scene, that the bubble's dome rises above the character's head,
 * is centred on the ground and is as wide as the player's zone circle.
 */
using BubbleGuard.Core;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.Scenes;

public sealed class BubbleDomeTests : IDisposable
{
    private readonly GameFixture game = new();

    public BubbleDomeTests() => game.Load(SceneIndex.Game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_starting_bubble_covers_the_character_and_stands_on_the_player_zone_circle()
    {
        var hub = game.World.FindObjectOfType<PlayerController>()!;
        var figure = hub.GetComponentInChildren<FigureRenderer>()!;
        var dome = hub.playerZoneMask!;
        // The mask is off while the character stands inside the zone, so it is switched on by
        // hand, and one step runs before the dome is measured.
        hub.maskObj!.SetActive(true);
        game.World.Step(GameFixture.Frame);

        // The sphere is one unit across at scale 1, its centre on the ground.
        float top = dome.Position.Y + 0.5f * dome.LossyScale.Y;
        float head = figure.transform.Position.Y + figure.height * figure.transform.LossyScale.Y;
        Assert.Equal(0f, dome.Position.Y, 3);
        Assert.True(top > head + 0.2f, $"the dome rises to {top:0.00}, the head to {head:0.00}");
        // playerRadius acts as a width here: at 2.5 the dome must reach 1.25 from its centre along
        // X and Z.
        Assert.Equal(hub.playerRadius * 0.5f, 0.5f * dome.LossyScale.X, 3);
        Assert.Equal(hub.playerRadius * 0.5f, 0.5f * dome.LossyScale.Z, 3);
    }
}
