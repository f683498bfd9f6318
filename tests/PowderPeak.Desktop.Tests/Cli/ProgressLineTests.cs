/*
 * Feeds a thousand even steps of progress to a ProgressLine and counts the updates it writes, with
 * and without rewriting in place.
 */
using PowderPeak.Desktop.Cli;

namespace PowderPeak.Desktop.Tests.Cli;

public class ProgressLineTests
{
    [Theory]
    [InlineData(false, 10, "\n")]
    [InlineData(true, 100, "\r")]
    public void Progress_is_a_plain_line_every_tenth_off_a_terminal_and_one_line_rewritten_every_percent_on_one(bool inPlace, int updates, string separator)
    {
        var error = new StringWriter { NewLine = "\n" };
        // The total is in seconds: 7200 of them are the 120 game minutes in the last line.
        var progress = new ProgressLine(error, inPlace, 7200);

        for (int frame = 1; frame <= 1000; frame++)
        {
            progress.Report(frame / 1000.0);
        }

        string text = error.ToString();
        Assert.Equal(updates, text.Split(separator, StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.EndsWith("100 % of 120 game minutes\n", text, StringComparison.Ordinal);
        // In place, the one newline comes at the end.
        Assert.Equal(inPlace ? 1 : 10, text.Count(character => character == '\n'));
    }
}
