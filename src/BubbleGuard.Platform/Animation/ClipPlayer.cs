using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Animation;

/// <summary>
/// Plays a named clip on its object ("Out", "CountUpdate", …). Clips come from the player's
/// own list, or else from <see cref="StandardClips"/>. <see cref="clip"/> is the default clip
/// that <see cref="Play()"/> plays. Playing a clip replaces the one playing; a clip that does
/// not loop holds its last pose when it ends.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly List<AnimationClip> clips = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private EventReceivers? receivers;
    private ClipPose? pose;
    private float time;

    /// <summary>The default clip.</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>Plays the default clip when the object is enabled.</summary>
    public bool playAutomatically { get; set; }

    /// <summary>The clip now playing, or null.</summary>
    public AnimationClip? Current { get; private set; }

    public bool isPlaying => Current is not null;

    /// <summary>The last clip asked for, or null.</summary>
    public string? LastPlayed { get; private set; }

    /// <summary>How many times a clip was asked for.</summary>
    public int PlayCount { get; private set; }

    public IReadOnlyList<AnimationClip> Clips => clips;

    public void AddClip(AnimationClip added)
    {
        clips.RemoveAll(c => c.name == added.name);
        clips.Add(added);
    }

    public AnimationClip? GetClip(string clipName)
    {
        foreach (var c in clips)
            if (c.name == clipName) return c;
        if (clip?.name == clipName) return clip;
        return StandardClips.Find(clipName);
    }

    public bool IsPlaying(string clipName) => Current?.name == clipName;

    /// <summary>Plays the default clip.</summary>
    public void Play()
    {
        if (clip is null)
        {
            Report("(default)");
            return;
        }
        Start(clip);
    }

    public void Play(string clipName)
    {
        var found = GetClip(clipName);
        if (found is null)
        {
            LastPlayed = clipName;
            PlayCount++;
            Report(clipName);
            return;
        }
        Start(found);
    }

    public void Stop() => Current = null;

    protected internal override void OnEnable()
    {
        AnimationEngine.For(World).Players.Add(this);
        if (playAutomatically && clip is not null) Start(clip);
    }

    protected internal override void OnDisable()
    {
        AnimationEngine.For(World).Players.Remove(this);
        Current = null;
    }

    /// <summary>Advances the playing clip; called by the animation engine once per frame.</summary>
    internal void Advance(float deltaTime)
    {
        var playing = Current;
        if (playing is null) return;
        receivers ??= new EventReceivers(gameObject);
        time = ClipTimeline.Advance(playing, time, deltaTime, receivers, out bool ended);
        // An event may have started another clip or stopped this one.
        if (Current != playing) return;
        pose!.Apply(playing, time);
        if (ended) Current = null;
    }

    private void Start(AnimationClip playing)
    {
        LastPlayed = playing.name;
        PlayCount++;
        // Like any behaviour, a player on a hidden object does nothing.
        if (!isActiveAndEnabled) return;
        pose ??= new ClipPose(gameObject);
        Current = playing;
        time = 0f;
        pose.Apply(playing, 0f);
    }

    private void Report(string clipName)
    {
        if (reportedMissing.Add(clipName)) World.Log.Warn($"'{name}' has no clip '{clipName}' to play.");
    }
}
