using System.Numerics;
using Raylib_cs;
using Image = PowderPeak.Engine.UI.Image;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Adds images to the interface's batch as panels, each stamped from a picture of its own in the atlas that is
/// redrawn only when its look or size in pixels changes; a panel that changes every frame is painted directly instead.
/// Pictures of images not drawn for a while are released.
/// </summary>
internal sealed class PanelCache : IDisposable
{
    private readonly PictureCache<Image, PanelPicture> _pictures;

    public PanelCache(PictureAtlas atlas) => _pictures = new(ReferenceEqualityComparer.Instance, () => new PanelPicture(atlas));

    /// <param name="area">The image's rectangle in raylib coordinates (top left, y down).</param>
    /// <param name="floating">The image hangs in the world and changes size every frame, so a picture would be redrawn every frame.</param>
    public void Add(InterfaceBatch batch, Image image, Rectangle area, float scale, float shade, bool floating)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }
        var look = PanelLook.Of(image, new Vector2(area.Width, area.Height), scale, shade);
        var topLeft = new Vector2(area.X, area.Y);
        if (floating || look.IsPlain)
        {
            batch.Add(InterfaceDraw.Panel(look, topLeft));
            return;
        }
        var pixel = new Vector2(MathF.Floor(topLeft.X), MathF.Floor(topLeft.Y));
        Vector2 phase = topLeft - pixel;
        PanelPicture picture = _pictures.Of(image);
        if (picture.Animating(look, phase))
        {
            batch.Add(InterfaceDraw.Panel(look, topLeft));
            return;
        }
        // A panel too large for the atlas is painted as it is.
        if (!picture.Matches(look, phase) && !picture.Render(look, phase))
        {
            batch.Add(InterfaceDraw.Panel(look, topLeft));
            return;
        }
        batch.Add(picture.Stamp(pixel));
    }

    public void EndFrame(long frame) => _pictures.EndFrame(frame);

    public void Dispose() => _pictures.Dispose();
}
