using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Animation;

/// <summary>Plays a named clip on its object ("Out", "CountUpdate", …).</summary>
public sealed class ClipPlayer : Behaviour
{
    /// <summary>The last clip asked for, or null.</summary>
    public string? LastPlayed { get; private set; }

    public int PlayCount { get; private set; }

    public void Play(string clipName)
    {
        LastPlayed = clipName;
        PlayCount++;
    }
}
