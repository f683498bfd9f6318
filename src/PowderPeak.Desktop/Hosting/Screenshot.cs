using Raylib_cs;

namespace PowderPeak.Desktop.Hosting;

internal static class Screenshot
{
    /// <summary>Saves the frame drawn so far, interface included, as a PNG; false when it could not be written.</summary>
    public static bool Save(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        // The 2D overlay is still in raylib's batch until it is flushed.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
