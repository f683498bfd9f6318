using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into one the shader samples with the comparison done by the sampler and filtered
/// between the four nearest texels: one lookup where four were taken before. raylib has no call for the
/// comparison mode, so it goes straight to the system's OpenGL library (glTexParameteri is as old as OpenGL 1.1).
/// </summary>
internal static unsafe class DepthCompare
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureMagFilter = 0x2800;
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinear = 0x2601;
    private const int GlTextureCompareMode = 0x884C;
    private const int GlTextureCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlLessOrEqual = 0x0203;

    /// <summary>False, leaving the texture as it was, when the OpenGL library cannot be reached.</summary>
    public static bool TryEnable(uint depthTexture)
    {
        delegate* unmanaged<int, int, int, void> texParameter = SystemGl.TexParameter;
        if (texParameter == null)
        {
            return false;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(depthTexture);
        texParameter(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        texParameter(GlTexture2D, GlTextureCompareFunc, GlLessOrEqual);
        texParameter(GlTexture2D, GlTextureMinFilter, GlLinear);
        texParameter(GlTexture2D, GlTextureMagFilter, GlLinear);
        Rlgl.DisableTexture();
        return true;
    }
}
