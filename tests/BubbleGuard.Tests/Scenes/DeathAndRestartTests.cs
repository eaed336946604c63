using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Core.Analytics;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>A player walks out of the zone and stays out until the bubble gives out, then restarts the level from the game-over panel.</summary>
public sealed class DeathAndRestartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bg-death-").FullName;
    private readonly GameFixture game;

    public DeathAndRestartTests()
    {
        game = new GameFixture(dataPath: folder);
        game.LoadPlay();
        // A wave is under way (its zombies left out): only then does the zone drain the bubble.
        EnemyLevelBasedWaveController.instance!.playerIsFighting = true;
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Step() => game.World.Step(GameFixture.Frame);

    /// <summary>Presses and releases the pointer on the middle of a widget, as a player taps it.</summary>
    private void Tap(Graphic widget)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        widget.rectTransform.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        var input = InputState.Of(game.World);
        input.SetPointer(new Vector2(middle.X, middle.Y), true);
        Step();
        input.SetPointer(new Vector2(middle.X, middle.Y), false);
        Step();
    }

    /// <summary>
    /// The bubble as the character leaves the zone, and how long it then lasts at 0.5 a second down
    /// to 0.2: the zone refills it to the full 5 on the way out (9.6 s); one at the starting 2.5,
    /// as after a few blows, lasts 4.6 s.
    /// </summary>
    public static TheoryData<float?, float> Bubbles => new()
    {
        { null, 9.6f },
        { 2.5f, 4.6f },
    };

    [Theory]
    [MemberData(nameof(Bubbles))]
    public void Out_of_the_zone_the_character_dies_by_the_zone_and_the_restart_keeps_the_coins(float? bubbleAsItLeaves, float seconds)
    {
        GameManager.instance!.AddCurrency(7, 0); // coins picked up earlier in the level
        var hub = PlayerController.instance!;
        var health = hub.playerHealthHandler!;
        var warning = UIManager.instance!.getToTheSafeZonePanel!;
        var input = InputState.Of(game.World);

        // Walk towards the camera until the bubble comes apart from the zone, then stand there.
        input.leftStick = new Vector2(0f, -1f);
        float size = hub.playerRadius;
        int frame = 0;
        for (; hub.playerRadius >= size && frame < 600; frame++)
        {
            size = hub.playerRadius;
            Step();
        }
        input.leftStick = Vector2.Zero;
        Assert.Equal(ZoneShape.Apart, ZoneMeshCombiner.instance!.Shape);
        if (bubbleAsItLeaves is { } bubble) hub.playerRadius = bubble;
        else Assert.Equal(5f, size);

        // The warning comes up on the frame the zone's drain takes the bar under half, and stays
        // until the game-over panel takes its place.
        int drained = 1;
        for (; health.charHealthStat == CharHealthStat.Alive && drained < 120 * 20; drained++)
        {
            Assert.Equal(health.sliderImages[0].fillAmount < 0.5f, warning.activeSelf);
            Step();
        }
        Assert.False(warning.activeSelf);

        Assert.InRange(drained * GameFixture.Frame, seconds - 0.03f, seconds + 0.03f);
        var ui = UIManager.instance!;
        Assert.True(ui.gameOverPanel!.activeSelf);
        Assert.False(ui.waveStartButton!.gameObject.activeSelf, "nothing but the restart to press");
        var line = Assert.Single(File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FileName)));
        Assert.Contains("\"reason\":\"KilledByZone\"", line);

        Tap(ui.gameOverPanel.GetComponentsInChildren<Button>()[0].GetComponent<Graphic>()!);
        game.Run(0.6f);

        Assert.NotSame(hub, PlayerController.instance);
        Assert.Equal(CharHealthStat.Alive, PlayerController.instance!.playerHealthHandler!.charHealthStat);
        Assert.False(UIManager.instance!.gameOverPanel!.activeSelf);
        Assert.Equal(GameManager.GameState.Running, GameManager.instance!.gameState);
        Assert.True(UIManager.instance.waveStartButton!.gameObject.activeSelf);
        Assert.Equal(7, GameManager.instance.currenciesCount[0]);
        Assert.Equal("7", UIManager.instance.totalCurrencyTexts[0].text);

        // The level is played again from its start, and reported as a new start of the same level.
        UIManager.instance.StartWave();
        var last = File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FileName))[^1];
        Assert.Contains("\"event\":\"levelStart\"", last);
        Assert.Contains("\"level\":1", last);
    }
}
