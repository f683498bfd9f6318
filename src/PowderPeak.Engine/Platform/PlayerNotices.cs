namespace PowderPeak.Engine.Platform;

/// <summary>
/// Short lines the player must read, gathered while the platform and the save start up (a save kept aside, a data
/// folder that cannot be written); the main menu shows them. Each line is kept once.
/// </summary>
public sealed class PlayerNotices
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line)
    {
        if (!_lines.Contains(line))
        {
            _lines.Add(line);
        }
    }
}
