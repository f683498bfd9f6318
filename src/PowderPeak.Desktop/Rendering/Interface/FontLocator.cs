/*
 * Probes font folders in order and returns the first path where the named file exists, or null
 * when none holds it, which FontSet answers with its other style or raylib's built-in font.
 */
namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>Finds a TTF file by name in the usual font folders of Linux, Windows and macOS.</summary>
internal static class FontLocator
{
    public const string Regular = "DejaVuSans.ttf";
    public const string Bold = "DejaVuSans-Bold.ttf";

    public static string? Find(string fileName) => Find(fileName, SearchFolders());

    /// <summary>The first of <paramref name="folders"/> (or a folder directly below one) holding <paramref name="fileName"/>.</summary>
    public static string? Find(string fileName, IEnumerable<string> folders)
    {
        foreach (string folder in folders)
        {
            // The list mixes folders of several systems, and enumerating a missing one below would
            // throw.
            if (!Directory.Exists(folder))
            {
                continue;
            }
            string direct = Path.Combine(folder, fileName);
            if (File.Exists(direct))
            {
                return direct;
            }
            // Goes one level down only: under /usr/share/fonts/truetype, dejavu/DejaVuSans.ttf is
            // found, but a file one folder deeper is not.
            foreach (string below in Directory.EnumerateDirectories(folder))
            {
                string nested = Path.Combine(below, fileName);
                if (File.Exists(nested))
                {
                    return nested;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Order is priority: the search stops at the first match, so system-wide Linux folders win
    /// over those in the user's home.
    /// </summary>
    private static IEnumerable<string> SearchFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts/truetype";
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        yield return "/Library/Fonts";
        yield return Path.Combine(home, "Library", "Fonts");
    }
}
