using PowderPeak.Engine.Scenes;

/// <summary>A pointing hand of the tutorial; shown and hidden by the tutorial manager.</summary>
public sealed class TutorialHand : Component
{
    /// <summary>Seconds per pulse step.</summary>
    public float sequenceTime = 0.4f;
}
