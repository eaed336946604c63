namespace BubbleGuard.Platform.Animation;

/// <summary>How a state's condition compares a controller parameter with its threshold.</summary>
public enum ConditionMode
{
    Equals,
    NotEqual,
    Greater,
    Less,
    IsTrue,
    IsFalse,
}
