namespace PowderPeak.Engine.Platform;

/// <summary>The phase of a progression event sent to the second analytics client.</summary>
public enum ProgressionType
{
    Started,
    Completed,
}
