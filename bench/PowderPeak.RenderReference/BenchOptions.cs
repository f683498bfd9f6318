/*
 * Turns the command line into one immutable record, starting from defaults and replacing one value
 * for each name and value pair. Parse gives null for anything it can't use, and Program.Main then
 * prints Usage and exits with code 2.
 */
namespace PowderPeak.RenderReference;

/// <summary>Command line of the reference run: frame count, window size and an optional screenshot file.</summary>
internal sealed record BenchOptions(int Frames, int Width, int Height, string? ScreenshotPath)
{
    public const string Usage = "usage: PowderPeak.RenderReference [--frames N] [--width W] [--height H] [--screenshot FILE]";

    public static BenchOptions? Parse(string[] args)
    {
        var options = new BenchOptions(300, 1280, 720, null);
        for (var i = 0; i < args.Length; i++)
        {
            // Options come in pairs, so a name with nothing after it is refused, even one that
            // would be known.
            if (i + 1 >= args.Length)
            {
                return null;
            }

            var value = args[++i];
            switch (args[i - 1])
            {
                case "--frames":
                    options = options with { Frames = ParsePositive(value) };
                    break;
                case "--width":
                    options = options with { Width = ParsePositive(value) };
                    break;
                case "--height":
                    options = options with { Height = ParsePositive(value) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                default:
                    return null;
            }

            // Catches the -1 that ParsePositive gives for text, zero, a negative or an overflowing
            // number, so "--frames 0" ends here.
            if (options.Frames <= 0 || options.Width <= 0 || options.Height <= 0)
            {
                return null;
            }
        }

        return options;
    }

    private static int ParsePositive(string value) => int.TryParse(value, out var n) && n > 0 ? n : -1;
}
