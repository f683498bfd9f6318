using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Drawing into a clear picture so it can later be stamped with premultiplied alpha: colour blends as usual
/// while coverage adds up, which leaves premultiplied colour over a clear background.
/// </summary>
internal static class PremultipliedBlend
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    public static void BeginPicture()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndPicture() => Raylib.EndBlendMode();
}
