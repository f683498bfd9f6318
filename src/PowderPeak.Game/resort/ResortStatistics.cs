using PowderPeak.Engine.Scenes;

/// <summary>
/// The resort's own figures: what happened since the scene was last built, for the simulation report and
/// its greedy player. One per scene (<c>Scene.System&lt;ResortStatistics&gt;()</c>), so a scene that never
/// reads them still counts into its own.
/// </summary>
public sealed class ResortStatistics : SceneSystem
{
    public int Boardings { get; private set; }

    public int TakeOuts { get; private set; }

    public int RunsFinished { get; private set; }

    public int Falls { get; private set; }

    public int Tricks { get; private set; }

    public int TicketsPaid { get; private set; }

    public void CountBoarding() => Boardings++;

    public void CountTakeOut() => TakeOuts++;

    public void CountRunFinished() => RunsFinished++;

    public void CountFall() => Falls++;

    public void CountTrick() => Tricks++;

    public void CountTicket() => TicketsPaid++;

    /// <summary>A reload starts the figures afresh, as the resort they describe is built anew.</summary>
    public override void SceneCleared(Scene scene) => (Boardings, TakeOuts, RunsFinished, Falls, Tricks, TicketsPaid) = (0, 0, 0, 0, 0, 0);
}
