using System.Numerics;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// One panel drawn once into the atlas and then stamped each frame, pixel for pixel: its shadow layers, fill and
/// outline cover the panel several times over, too dear to redraw every frame on a software renderer. The panel
/// is drawn at the same fraction of a pixel as on the screen, so the stamp matches drawing it directly.
/// </summary>
internal sealed class PanelPicture(PictureAtlas atlas) : IDisposable
{
    private AtlasPlace _place = new(atlas);
    private PanelLook _look;
    private Vector2 _phase;
    private PanelLook _seen;
    private Vector2 _seenPhase;
    private Restlessness _restless;

    public bool Matches(in PanelLook look, Vector2 phase) => _place.Holds && _phase == phase && _look.Same(look);

    /// <summary>Notes this frame's look; true while the panel animates, and is then better painted directly.</summary>
    public bool Animating(in PanelLook look, Vector2 phase)
    {
        bool changed = !_seen.Same(look) || _seenPhase != phase;
        _seen = look;
        _seenPhase = phase;
        return _restless.Note(changed);
    }

    /// <summary>
    /// Draws the panel into the atlas, its top left <paramref name="phase"/> (under a pixel) past the picture's margin;
    /// false when the atlas has no room for it.
    /// </summary>
    public bool Render(in PanelLook look, Vector2 phase)
    {
        int margin = look.Margin;
        int width = (int)MathF.Ceiling(phase.X + look.Size.X) + (2 * margin);
        int height = (int)MathF.Ceiling(phase.Y + look.Size.Y) + (2 * margin);
        if (!_place.Take(width, height))
        {
            return false;
        }
        _look = look;
        _phase = phase;
        AtlasSlot slot = _place.Slot;
        atlas.BeginPicture(slot);
        look.Paint(new Vector2(slot.X + margin + phase.X, slot.Y + margin + phase.Y), PanelBrush.Picture);
        return true;
    }

    /// <summary>The stamp that puts the panel's top left its phase past the whole pixel <paramref name="pixel"/>.</summary>
    public InterfaceDraw Stamp(Vector2 pixel)
    {
        int margin = _look.Margin;
        AtlasSlot slot = _place.Slot;
        return InterfaceDraw.Stamp(slot, new Raylib_cs.Rectangle(pixel.X - margin, pixel.Y - margin, slot.Width, slot.Height), Raylib_cs.Color.White);
    }

    public void Dispose() => _place.Free();
}
