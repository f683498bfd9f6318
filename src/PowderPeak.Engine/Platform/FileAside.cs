using System.Globalization;

namespace PowderPeak.Engine.Platform;

/// <summary>Keeps a file the game cannot read by renaming it beside itself, so the player's bytes outlive the next write.</summary>
public static class FileAside
{
    /// <summary>
    /// Renames <paramref name="path"/> (file, folder, pipe or link alike; never opened) to "<c>path</c><c>mark</c><c>UTC stamp</c>",
    /// adding "-2", "-3", … when that name is taken; returns the new path.
    /// </summary>
    public static string MoveAside(string path, string mark, DateTimeOffset now)
    {
        string stem = path + mark + now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        // A folder, or a link to one, is renamed as it is, like any other entry.
        bool isFolder = Directory.Exists(path);
        for (int counter = 1; ; counter++)
        {
            string candidate = counter == 1 ? stem : $"{stem}-{counter}";
            if (Occupied(candidate))
            {
                continue;
            }
            try
            {
                if (isFolder)
                {
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate, overwrite: false);
                }
                return candidate;
            }
            catch (IOException) when (Occupied(candidate) && counter < 1000)
            {
                // Taken between the look and the move: try the next counter.
            }
        }
    }

    private static bool Occupied(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
