using PowderPeak.Engine.Particles;
using PowderPeak.Engine.UI;

namespace PowderPeak.Game.Tests.Resort;

public sealed class SteadyFrameAllocationTests
{
    // Long enough for tickets, boardings, falls, tricks and the per-second earnings to come round several times.
    private const int MeasuredFrames = 20 * GamePlayManager.TargetFrameRate;

    /// <summary>
    /// A frame allocates nothing unless a label shows a text it has never shown (the money total grows, so its
    /// new digits are a new string now and then); every other frame must allocate nothing at all.
    /// </summary>
    [Theory]
    [InlineData(20, 10)]
    [InlineData(180, 30)]
    public void A_warmed_up_resort_plays_on_without_allocating(int skiers, int seats)
    {
        using var resort = new ResortSimulation(new SimulationOptions(Seconds: 0, Skiers: skiers, Seats: seats, Seed: 1, Level: 20));
        // The first minutes fill the pools (labels, tweens, routines, lists) to the size the crowd needs.
        for (int frame = 0; frame < 180 * GamePlayManager.TargetFrameRate; frame++)
        {
            resort.Step();
        }
        // An effect takes a spare particle buffer when it bursts: every effect asking at once
        // leaves spares for any crowd of falls, once a frame has handed them back.
        var effects = new List<ParticleEmitter>();
        resort.Scene.FindComponents(effects);
        effects.ForEach(static effect => effect.Emit(0));
        resort.Scene.RunFrame(GamePlayManager.FrameTime);
        var labels = new List<TextLabel>();
        resort.Scene.FindComponents(labels);
        string[] shown = new string[labels.Count];
        ResortStatistics statistics = resort.Scene.System<ResortStatistics>();
        int ticketsBefore = statistics.TicketsPaid;
        int boardingsBefore = statistics.Boardings;
        int newTextFrames = 0;
        long allocatedElsewhere = 0;

        // The scene's own frame: the simulation's recorder keeps samples, which is storage, not frame work.
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            for (int i = 0; i < labels.Count; i++)
            {
                shown[i] = labels[i].Text;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            resort.Scene.RunFrame(GamePlayManager.FrameTime);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0)
            {
                continue;
            }
            if (ShowsNewText(labels, shown))
            {
                newTextFrames++;
            }
            else
            {
                allocatedElsewhere += allocated;
            }
        }

        Assert.True(statistics.TicketsPaid > ticketsBefore && statistics.Boardings > boardingsBefore, "the resort was not busy while measured");
        Assert.Equal(0, allocatedElsewhere);
        Assert.True(newTextFrames < MeasuredFrames / 10, $"{newTextFrames} frames built a text");
    }

    private static bool ShowsNewText(List<TextLabel> labels, string[] shown)
    {
        for (int i = 0; i < labels.Count; i++)
        {
            if (!ReferenceEquals(shown[i], labels[i].Text))
            {
                return true;
            }
        }
        return false;
    }
}
