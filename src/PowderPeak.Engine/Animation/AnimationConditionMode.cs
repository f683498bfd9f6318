namespace PowderPeak.Engine.Animation;

public enum AnimationConditionMode
{
    /// <summary>A trigger is set.</summary>
    TriggerSet,
    IsTrue,
    IsFalse,
    /// <summary>An integer equals the threshold.</summary>
    EqualTo,
    /// <summary>An integer differs from the threshold.</summary>
    NotEqualTo,
    /// <summary>An integer or a float is strictly greater than the threshold.</summary>
    GreaterThan,
    /// <summary>An integer or a float is strictly less than the threshold.</summary>
    LessThan,
}
