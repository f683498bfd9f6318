using Raylib_cs;

namespace PowderPeak.Desktop.Hosting;

/// <summary>Gives the open window the game's own icon, painted in code.</summary>
internal static class WindowIcon
{
    /// <param name="pixels">What <see cref="GameIcon.Pixels"/> painted at <see cref="GameIcon.Size"/>.</param>
    public static unsafe void Apply(byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            // The window system copies the pixels before this returns, so they need not outlive the call.
            var image = new Image
            {
                Data = data,
                Width = GameIcon.Size,
                Height = GameIcon.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
