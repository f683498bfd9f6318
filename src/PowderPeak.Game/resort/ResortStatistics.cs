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

    public static void CountBoarding() => Count(Statistic.Boarding);

    public static void CountTakeOut() => Count(Statistic.TakeOut);

    public static void CountRunFinished() => Count(Statistic.RunFinished);

    public static void CountFall() => Count(Statistic.Fall);

    public static void CountTrick() => Count(Statistic.Trick);

    public static void CountTicket() => Count(Statistic.Ticket);

    protected override void OnCreate() => instance = this;

    // A resort built without its figures (some tests) counts nothing.
    private static void Count(Statistic statistic)
    {
        if (Instance is not { } figures)
        {
            return;
        }
        switch (statistic)
        {
            case Statistic.Boarding: figures.Boardings++; break;
            case Statistic.TakeOut: figures.TakeOuts++; break;
            case Statistic.RunFinished: figures.RunsFinished++; break;
            case Statistic.Fall: figures.Falls++; break;
            case Statistic.Trick: figures.Tricks++; break;
            default: figures.TicketsPaid++; break;
        }
    }

    private enum Statistic
    {
        Boarding,
        TakeOut,
        RunFinished,
        Fall,
        Trick,
        Ticket,
    }
}
