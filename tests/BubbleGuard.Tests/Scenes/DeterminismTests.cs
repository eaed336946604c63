using BubbleGuard.Core;
using BubbleGuard.Flow;
using BubbleGuard.Platform.Input;

namespace BubbleGuard.Tests.Scenes;

public sealed class DeterminismTests
{
    private const int Frames = 10_000;

    /// <summary>The state a play ends in: every object's name, activity, position and label, then the next random number and the clock.</summary>
    private sealed record Outcome(string Objects, uint NextRandom, double Time);

    private static readonly Lazy<Outcome> Baseline = new(() => Play(7, walk: false));

    /// <summary>
    /// Plays the game scene for 10,000 frames with scripted input: coins of random amounts now and
    /// then, a quality switch half way and, when <paramref name="walk"/> is set, the character
    /// walking right for five seconds.
    /// </summary>
    private static Outcome Play(int seed, bool walk)
    {
        using var game = new GameFixture(seed: seed);
        game.Load(SceneIndex.Game);
        var input = InputState.Of(game.World);
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame % 997 == 0) GameManager.instance!.AddCurrency(game.World.Random.Range(1, 5), 0);
            if (frame == 5000) GameManager.instance!.ToggleQuality();
            input.SetKey(Key.D, walk && frame is >= 1000 and < 1600);
            game.World.Step(frame % 3 == 0 ? 1f / 60f : GameFixture.Frame);
        }
        return new Outcome(SceneSnapshot.Of(game.World.Scenes.ActiveScene!), game.World.Random.NextUInt(), game.World.Time.TimeAsDouble);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_state_after_ten_thousand_frames()
    {
        Assert.Equal(Baseline.Value, Play(7, walk: false));
    }

    // The objects alone must differ: the next random number would differ with any seed.
    [Theory]
    [InlineData(8, false)] // other coin amounts on the counter
    [InlineData(7, true)] // the character elsewhere
    public void A_different_seed_or_input_gives_a_different_state(int seed, bool walk)
    {
        Assert.NotEqual(Baseline.Value.Objects, Play(seed, walk).Objects);
    }
}
