using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop.Tests.Hosting;

public sealed class FramePacerTests
{
    [Fact]
    public void The_wait_for_the_next_frame_polls_input_between_short_sleeps()
    {
        int polls = 0;
        var pacer = new FramePacer(() => polls++);

        pacer.BeginFrame(10);
        pacer.WaitForNextFrame(10);

        // One long sleep would poll once at most; a press and its release within it would be seen together.
        Assert.True(polls > 1, $"{polls} polls in a wait of a tenth of a second");
    }
}
