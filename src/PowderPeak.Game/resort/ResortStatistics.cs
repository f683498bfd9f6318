using PowderPeak.Engine.Scenes;

/// <summary>The resort's own figures: what happened since the scene started, for the simulation report and the frame figures.</summary>
public sealed class ResortStatistics : Component
{
    private static ResortStatistics? instance;

    public int Boardings;
    public int TakeOuts;
    public int RunsFinished;
    public int Falls;
    public int Tricks;
    public int TicketsPaid;

    public static ResortStatistics? Instance => ActiveScene.Lookup(ref instance);

    protected override void OnCreate() => instance = this;
}
