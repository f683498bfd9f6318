namespace PowderPeak.Engine.Platform;

/// <summary>The phase of a progression event sent to the first analytics client.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
}
