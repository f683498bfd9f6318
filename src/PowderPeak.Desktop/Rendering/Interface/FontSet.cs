using PowderPeak.Engine.Platform;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// The interface's fonts, rasterised at the pixel sizes they are drawn at (rounded to a few steps) so text
/// stays crisp at any window size; raylib's built-in font stands in when no TTF file is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Beyond this many loaded sizes a style reuses its largest one (scaled), so resizing cannot pile up textures.</summary>
    public const int MaximumSizesPerStyle = 40;

    private const int LargestSize = 256;

    // ASCII, then the signs the screens may show: currency, ×, arrows, dashes, bullet, ellipsis, degrees.
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Dictionary<int, Font> _regular = [];
    private readonly Dictionary<int, Font> _bold = [];

    public FontSet(DebugLog log)
    {
        _regularPath = FontLocator.Find(FontLocator.Regular);
        _boldPath = FontLocator.Find(FontLocator.Bold) ?? _regularPath;
        _regularPath ??= _boldPath;
        if (_regularPath is null)
        {
            log.LogWarning($"font {FontLocator.Regular} not found; the interface uses raylib's built-in font");
        }
    }

    public bool IsBuiltIn => _regularPath is null;

    /// <summary>The font to draw <paramref name="pixelSize"/> text with, and the size it was rasterised at.</summary>
    public Font Get(bool bold, float pixelSize, out int loadedSize)
    {
        string? path = bold ? _boldPath : _regularPath;
        if (path is null)
        {
            loadedSize = 10;
            return Raylib.GetFontDefault();
        }
        Dictionary<int, Font> fonts = bold ? _bold : _regular;
        loadedSize = SizeStep(pixelSize);
        if (fonts.TryGetValue(loadedSize, out Font font))
        {
            return font;
        }
        if (fonts.Count >= MaximumSizesPerStyle)
        {
            loadedSize = LargestSize;
        }
        if (!fonts.TryGetValue(loadedSize, out font))
        {
            font = Load(path, loadedSize);
            fonts[loadedSize] = font;
        }
        return font;
    }

    /// <summary>Small sizes exactly; larger ones in steps of 8 pixels, drawn slightly scaled down.</summary>
    public static int SizeStep(float pixelSize)
    {
        int size = (int)MathF.Ceiling(MathF.Max(1f, pixelSize));
        return size <= 32 ? size : Math.Min(LargestSize, (size + 7) / 8 * 8);
    }

    public void Dispose()
    {
        foreach (Font font in _regular.Values)
        {
            Raylib.UnloadFont(font);
        }
        foreach (Font font in _bold.Values)
        {
            Raylib.UnloadFont(font);
        }
        _regular.Clear();
        _bold.Clear();
    }

    private static Font Load(string path, int size)
    {
        Font font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        int[] extra = ['€', '£', '¥', '×', '÷', '±', '°', '·', '•', '…', '–', '—', '←', '↑', '→', '↓', '★', '✓'];
        var codepoints = new int[95 + extra.Length];
        for (int i = 0; i < 95; i++)
        {
            codepoints[i] = 32 + i;
        }
        extra.CopyTo(codepoints, 95);
        return codepoints;
    }
}
