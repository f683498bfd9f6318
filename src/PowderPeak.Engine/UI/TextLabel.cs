using PowderPeak.Engine.Rendering;

namespace PowderPeak.Engine.UI;

/// <summary>Text drawn in its rectangle, centred vertically.</summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    public string Text = string.Empty;
    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize = 48f;
    public bool Bold = true;
    public TextAlignment Alignment = TextAlignment.Center;
    /// <summary>Outline around the glyphs for legibility over the 3D scene; transparent draws none.</summary>
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth = 3f;
    /// <summary>Letters shrink to fit the rectangle's width instead of spilling out.</summary>
    public bool ShrinkToFit = true;
    /// <summary>A text field's caret, drawn as a thin bar before the character at this index (the text's length: after the last); -1 draws none.</summary>
    public int CaretIndex = -1;
    /// <summary>The caret is lit in this frame of its blink.</summary>
    public bool CaretVisible;

    /// <summary>Shows <paramref name="text"/>, building a new string only when it differs from the one shown.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(Text))
        {
            Text = new string(text);
        }
    }
}
