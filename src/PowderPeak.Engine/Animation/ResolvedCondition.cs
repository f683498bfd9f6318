namespace PowderPeak.Engine.Animation;

/// <summary>A condition with its parameter resolved to an id, so evaluating it never looks a name up.</summary>
internal readonly record struct ResolvedCondition(int Parameter, AnimationParameterKind Kind, AnimationConditionMode Mode, float Threshold);
