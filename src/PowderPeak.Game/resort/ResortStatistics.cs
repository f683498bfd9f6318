using PowderPeak.Engine.Scenes;

/// <summary>The resort's own figures: what happened since the scene started, for the simulation report and the frame figures.</summary>
public sealed class ResortStatistics : Component
{
    private static ResortStatistics? instance;

    // A resort built without its figures (some tests) counts into this one, which nobody reads.
    private static readonly ResortStatistics Unread = new();

    public int Boardings;
    public int TakeOuts;
    public int RunsFinished;
    public int Falls;
    public int Tricks;
    public int TicketsPaid;

    public static ResortStatistics? Instance => ActiveScene.Lookup(ref instance);

    private static ResortStatistics Figures => Instance ?? Unread;

    public static void CountBoarding() => Figures.Boardings++;

    public static void CountTakeOut() => Figures.TakeOuts++;

    public static void CountRunFinished() => Figures.RunsFinished++;

    public static void CountFall() => Figures.Falls++;

    public static void CountTrick() => Figures.Tricks++;

    public static void CountTicket() => Figures.TicketsPaid++;

    protected override void OnCreate() => instance = this;
}
