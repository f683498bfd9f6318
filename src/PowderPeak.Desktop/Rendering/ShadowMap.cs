using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// A depth-only render target whose depth is a texture the lit shader can sample (a plain render texture's
/// depth is a renderbuffer, which cannot be sampled).
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int DefaultSize = 2048;

    public ShadowMap(int size = DefaultSize)
    {
        Size = size;
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            throw new InvalidOperationException("Could not create the shadow-map framebuffer.");
        }
        Rlgl.EnableFramebuffer(framebuffer);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        Target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size },
        };
        if (!complete)
        {
            Dispose();
            throw new InvalidOperationException("The shadow-map framebuffer is incomplete on this driver.");
        }
    }

    public int Size { get; }

    /// <summary>For BeginTextureMode, which also sets the viewport to the map.</summary>
    public RenderTexture2D Target { get; }

    public uint DepthTextureId => Target.Depth.Id;

    // Unloading the framebuffer deletes its depth texture as well.
    public void Dispose() => Rlgl.UnloadFramebuffer(Target.Id);
}
