namespace PowderPeak.Engine.Animation;

public enum AnimationParameterKind
{
    Float,
    Integer,
    Bool,
    /// <summary>A bool that stays set until a transition it fires consumes it, or it is reset.</summary>
    Trigger,
}
