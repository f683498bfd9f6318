/*
 * Describes one test a transition makes as plain data: a parameter name, a mode and a threshold.
 * Creating one checks nothing; `AnimationControllerDefinition.Seal` later turns the name into an
 * id and rejects a mode that does not suit the parameter's kind.
 */
namespace PowderPeak.Engine.Animation;

/// <summary>One test of a transition on a parameter, by name; the definition checks names and kinds when it is first used.</summary>
public readonly record struct AnimationCondition(string Parameter, AnimationConditionMode Mode, float Threshold = 0f)
{
    public static AnimationCondition Trigger(string parameter) => new(parameter, AnimationConditionMode.TriggerSet);

    public static AnimationCondition IsTrue(string parameter) => new(parameter, AnimationConditionMode.IsTrue);

    public static AnimationCondition IsFalse(string parameter) => new(parameter, AnimationConditionMode.IsFalse);

    /// <summary>
    /// The integer is stored as a float and cast back when tested, so it is exact up to 16,777,216
    /// either side of zero.
    /// </summary>
    public static AnimationCondition IntEquals(string parameter, int value) => new(parameter, AnimationConditionMode.EqualTo, value);

    public static AnimationCondition IntNotEquals(string parameter, int value) => new(parameter, AnimationConditionMode.NotEqualTo, value);

    public static AnimationCondition IntGreater(string parameter, int value) => new(parameter, AnimationConditionMode.GreaterThan, value);

    public static AnimationCondition IntLess(string parameter, int value) => new(parameter, AnimationConditionMode.LessThan, value);

    /// <summary>
    /// Shares its mode with `IntGreater`; the parameter's kind decides which value is compared.
    /// </summary>
    public static AnimationCondition FloatGreater(string parameter, float value) => new(parameter, AnimationConditionMode.GreaterThan, value);

    public static AnimationCondition FloatLess(string parameter, float value) => new(parameter, AnimationConditionMode.LessThan, value);
}
