using System.CommandLine;
using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop.Cli;

/// <summary><c>powderpeak shots DIR</c>: every screen of the game, and the editor, as PNG files in DIR at each size of <see cref="ShotSet.Sizes"/>.</summary>
internal sealed class ShotsCommand : Command
{
    public ShotsCommand()
        : base("shots", "Renders every screen, and the editor, into DIR as PNG files at 1280x720 and 720x1280, in a data folder of its own; needs a display.")
    {
        Arguments.Add(Folder);
        SetAction(parse => ShotSet.Run(parse.GetValue(Folder)!, parse.Output(), parse.Error()));
    }

    public Argument<string> Folder { get; } = new("DIR") { Description = "the folder to write the pictures to" };
}
