using System.Globalization;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// A long run's progress on standard error: on a terminal one line rewritten in place at every percent, elsewhere
/// (a file, a pipe, a log) a plain line at every tenth of the game time.
/// </summary>
internal sealed class ProgressLine(TextWriter error, bool inPlace, float gameSeconds)
{
    /// <summary>Shorter runs end before their progress would be read.</summary>
    public const float MinimumSeconds = 3600;

    private int _shown;

    /// <summary>In place when the writer is the process's own standard error and that is a terminal.</summary>
    public static bool InPlaceOn(TextWriter error) => ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected;

    public void Report(double share)
    {
        int percent = (int)Math.Floor(share * 100 + 1e-9);
        int step = inPlace ? 1 : 10;
        if (percent / step <= _shown / step)
        {
            return;
        }
        _shown = percent;
        string text = string.Create(CultureInfo.InvariantCulture, $"powderpeak simulate: {percent,3} % of {gameSeconds / 60:0.#} game minutes");
        if (!inPlace)
        {
            error.WriteLine(text);
            return;
        }
        error.Write('\r' + text);
        if (percent >= 100)
        {
            error.WriteLine();
        }
        error.Flush();
    }
}
