using Raylib_cs;

namespace PowderPeak.RenderReference;

/// <summary>A depth-only render target whose depth can be sampled, unlike raylib's render textures.</summary>
internal sealed class ShadowMap
{
    private ShadowMap(RenderTexture2D target) => Target = target;

    public RenderTexture2D Target { get; }

    public uint DepthTexture => Target.Depth.Id;

    public static ShadowMap Load(int size)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException("The shadow map framebuffer is incomplete.");
        }

        // BeginTextureMode takes its viewport from the colour texture's size, so that carries the size too.
        var texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 };
        var depthTexture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 };
        return new ShadowMap(new RenderTexture2D { Id = framebuffer, Texture = texture, Depth = depthTexture });
    }

    /// <summary>Frees the framebuffer together with its attached depth texture.</summary>
    public void Unload() => Rlgl.UnloadFramebuffer(Target.Id);
}
