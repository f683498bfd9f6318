namespace PowderPeak.Engine.Platform;

/// <summary>The operation names the local reporting clients record in the journal.</summary>
public static class ReportOperation
{
    public const string Initialize = "initialize";
    public const string DesignEvent = "design-event";
    public const string CustomEvent = "custom-event";
    public const string ProgressionEvent = "progression-event";
    public const string InAppEvent = "in-app-event";
}
