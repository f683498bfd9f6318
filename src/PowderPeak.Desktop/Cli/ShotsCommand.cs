using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop.Cli;

/// <summary><c>powderpeak shots DIR</c>: every screen of the game, and the editor, as PNG files in DIR at each size of <see cref="ShotSet.Sizes"/>.</summary>
internal static class ShotsCommand
{
    public const string Name = "shots";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args is ["-h" or "--help"])
        {
            output.WriteLine(Usage.Text);
            return 0;
        }
        if (args is not [{ } folder] || folder.StartsWith('-') || string.IsNullOrWhiteSpace(folder))
        {
            error.WriteLine("powderpeak shots: needs one folder to write the pictures to, and nothing else");
            error.WriteLine();
            error.WriteLine(Usage.Text);
            return DesktopApp.UsageExitCode;
        }
        return ShotSet.Run(folder, output, error);
    }
}
