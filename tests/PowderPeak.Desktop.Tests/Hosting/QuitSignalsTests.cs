/*
 * Hands made-up signal contexts straight to the handler, so no real signal reaches the test
 * process. Setting Cancel suppresses the default action, which would end the process.
 */
using System.Runtime.InteropServices;
using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop.Tests.Hosting;

public sealed class QuitSignalsTests
{
    [Fact]
    public void The_first_signal_only_asks_to_quit_and_a_second_is_left_to_end_the_process()
    {
        using var signals = new QuitSignals();
        var first = new PosixSignalContext(PosixSignal.SIGHUP);
        var second = new PosixSignalContext(PosixSignal.SIGTERM);

        signals.Handle(first);
        Assert.True(signals.QuitRequested);
        signals.Handle(second);

        Assert.True(first.Cancel);
        Assert.False(second.Cancel);
    }
}
