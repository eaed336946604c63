namespace BubbleGuard.Platform.Audio;

/// <summary>One playback that a source started: the clip, the volume it was heard at, when, and whether it was a one-shot.</summary>
public readonly record struct PlayedSound(AudioClip Clip, float Volume, double Time, bool OneShot);
