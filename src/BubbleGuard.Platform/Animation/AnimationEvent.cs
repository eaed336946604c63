namespace BubbleGuard.Platform.Animation;

/// <summary>A named call made at a time of a clip, on every component of the animated object that has a parameterless method of that name.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
