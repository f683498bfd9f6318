using System.Numerics;
using PowderPeak.Engine.Input;

namespace PowderPeak.Engine.Tests.Input;

public sealed class PointerLatchTests
{
    private static readonly Vector2 Still = new(100f, 100f);

    // Frames are separated by spaces; before each frame the desktop saw: d a press, u a release, . nothing.
    // Each frame reads as B (went down), E (went up), S (held still) or - (nothing).
    [Theory]
    [InlineData("d u .", "B E -")] // edges a frame apart read as they came
    [InlineData("du . .", "B E -")] // a quick click is not lost: down now, up in the next frame
    [InlineData("d ud . u", "B E B E")] // a second click's release and press seen together
    [InlineData("du du . .", "B E B E")] // two quick clicks keep their order
    [InlineData("d . . u", "B S S E")] // held between its edges
    [InlineData("dudududu . . . .", "B E B E -")] // at most two clicks wait: the older ones are dropped
    public void Edges_reach_the_frames_one_at_a_time_in_the_order_seen(string observed, string expected)
    {
        var latch = new PointerLatch();
        var snapshot = new InputSnapshot();
        var read = new List<string>();
        foreach (string frame in observed.Split(' '))
        {
            foreach (char edge in frame)
            {
                if (edge == 'd')
                {
                    latch.Press(Still);
                }
                else if (edge == 'u')
                {
                    latch.Release(Still);
                }
            }
            snapshot.BeginFrame();
            latch.Apply(snapshot, Still);
            read.Add(Reading(snapshot));
        }

        Assert.Equal(expected, string.Join(' ', read));
    }

    [Fact]
    public void A_drag_moves_touch_zero_and_each_edge_reads_where_it_happened()
    {
        var latch = new PointerLatch();
        var snapshot = new InputSnapshot();

        latch.Press(new Vector2(10f, 10f));
        Assert.Equal(new Touch(0, new Vector2(10f, 10f), Vector2.Zero, TouchPhase.Began), Frame(latch, snapshot, new Vector2(12f, 10f)));
        Assert.Equal(new Touch(0, new Vector2(15f, 10f), new Vector2(5f, 0f), TouchPhase.Moved), Frame(latch, snapshot, new Vector2(15f, 10f)));
        Assert.Equal(new Touch(0, new Vector2(15f, 10f), Vector2.Zero, TouchPhase.Stationary), Frame(latch, snapshot, new Vector2(15f, 10f)));

        // The pointer has moved on since the release; a button under the release must still get its click.
        latch.Release(new Vector2(20f, 10f));
        Assert.Equal(new Touch(0, new Vector2(20f, 10f), new Vector2(5f, 0f), TouchPhase.Ended), Frame(latch, snapshot, new Vector2(40f, 40f)));
        Assert.Null(Frame(latch, snapshot, new Vector2(40f, 40f)));
        Assert.Equal(new Vector2(40f, 40f), snapshot.PointerPosition);
    }

    [Fact]
    public void Beyond_two_waiting_clicks_the_oldest_are_dropped_and_the_newest_kept()
    {
        var latch = new PointerLatch();
        var snapshot = new InputSnapshot();
        for (int click = 1; click <= 3; click++)
        {
            latch.Press(new Vector2(click, 0f));
            latch.Release(new Vector2(click, 0f));
        }

        var positions = new List<float>();
        for (int frame = 0; frame < 5; frame++)
        {
            Frame(latch, snapshot, Vector2.Zero);
            positions.Add(snapshot.PointerPosition.X);
        }

        Assert.Equal([2f, 2f, 3f, 3f, 0f], positions);
    }

    private static Touch? Frame(PointerLatch latch, InputSnapshot snapshot, Vector2 pointer)
    {
        snapshot.BeginFrame();
        latch.Apply(snapshot, pointer);
        return snapshot.TouchCount == 0 ? null : snapshot.Touches[0];
    }

    // The flags and touch 0 must agree; a mismatch reads as "?".
    private static string Reading(InputSnapshot s) =>
        (s.PointerWentDown, s.PointerHeld, s.PointerWentUp, s.TouchCount == 1 ? s.Touches[0].Phase : (TouchPhase?)null) switch
        {
            (true, true, false, TouchPhase.Began) => "B",
            (false, false, true, TouchPhase.Ended) => "E",
            (false, true, false, TouchPhase.Stationary) => "S",
            (false, false, false, null) => "-",
            _ => "?",
        };
}
