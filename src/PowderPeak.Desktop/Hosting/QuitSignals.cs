using System.Runtime.InteropServices;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a log-out, a shutdown, Ctrl+C in a terminal) ask the game to quit as closing its window
/// does, so it saves first; the signal thread only raises the flag the loop reads. A second signal while the game quits
/// gets the signal's usual handling, which ends the process at once with status 128 plus its number (143 for SIGTERM, 130
/// for SIGINT, 129 for SIGHUP).
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private PosixSignalRegistration[] _registrations = [];
    private int _received;

    public bool QuitRequested => Volatile.Read(ref _received) != 0;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        signals._registrations = [.. Handled.Select(signal => PosixSignalRegistration.Create(signal, signals.Handle))];
        return signals;
    }

    /// <summary>What each signal does; the registrations call it on the runtime's signal thread.</summary>
    public void Handle(PosixSignalContext context) => context.Cancel = Interlocked.Exchange(ref _received, 1) == 0;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
