using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Tests.Scenes;

public sealed class DeterminismTests
{
    /// <summary>Plays the game scene for 10,000 frames with scripted input and sums up every object's state.</summary>
    private static string Play(int seed)
    {
        using var game = new GameFixture(seed: seed);
        game.Load(SceneIndex.Game);
        var digest = new System.Text.StringBuilder();
        for (int frame = 0; frame < 10_000; frame++)
        {
            if (frame % 997 == 0) GameManager.instance!.AddCurrency(game.World.Random.Range(1, 5), 0);
            if (frame == 5000) GameManager.instance!.ToggleQuality();
            game.World.Step(frame % 3 == 0 ? 1f / 60f : GameFixture.Frame);
        }
        foreach (var root in game.World.Scenes.ActiveScene!.Roots) Describe(root.transform, digest);
        digest.Append(game.World.Random.NextUInt()).Append(';').Append(game.World.Time.TimeAsDouble.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return digest.ToString();
    }

    private static void Describe(Transform t, System.Text.StringBuilder into)
    {
        Vector3 p = t.Position;
        into.Append(t.gameObject.name).Append(t.gameObject.activeSelf ? '+' : '-')
            .Append(p.X).Append(',').Append(p.Y).Append(',').Append(p.Z).Append(';');
        foreach (var c in t.Children) Describe(c, into);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_state_after_ten_thousand_frames()
    {
        Assert.Equal(Play(7), Play(7));
    }
}
