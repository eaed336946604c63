namespace BubbleGuard.Platform.Animation;

/// <summary>One test of a controller parameter that a state needs to hold to play.</summary>
public readonly record struct StateCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public bool Holds(float value) => Mode switch
    {
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEqual => value != Threshold,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.IsTrue => value != 0f,
        ConditionMode.IsFalse => value == 0f,
        _ => false,
    };
}
