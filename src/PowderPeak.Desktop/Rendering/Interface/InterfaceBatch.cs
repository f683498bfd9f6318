using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// What the interface draws in a frame, in order, collected before anything is drawn: drawn as triangles from
/// the atlas under one premultiplied blend, so the whole list is one draw.
/// </summary>
internal sealed class InterfaceBatch
{
    private readonly List<InterfaceDraw> _draws = [];

    public int Count => _draws.Count;

    public void Add(in InterfaceDraw draw) => _draws.Add(draw);

    public void Clear() => _draws.Clear();

    /// <summary>True when <paramref name="other"/> holds the same draws in the same order.</summary>
    public bool Same(InterfaceBatch other)
    {
        if (other._draws.Count != _draws.Count)
        {
            return false;
        }
        for (int i = 0; i < _draws.Count; i++)
        {
            if (!_draws[i].Same(other._draws[i]))
            {
                return false;
            }
        }
        return true;
    }

    public void Draw(PictureAtlas atlas)
    {
        if (_draws.Count == 0)
        {
            return;
        }
        var brush = new PanelBrush(atlas.TextureId, atlas.WhiteTexel);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < _draws.Count; i++)
        {
            InterfaceDraw draw = _draws[i];
            switch (draw.Kind)
            {
                case InterfaceDrawKind.Stamp:
                    AtlasSlot source = draw.Source;
                    Quad(brush, draw.Area, atlas.Texel(source.X, source.Y), atlas.Texel(source.X + source.Width, source.Y + source.Height), draw.Tint);
                    break;
                case InterfaceDrawKind.Panel:
                    draw.Look.Paint(new Vector2(draw.Area.X, draw.Area.Y), brush);
                    break;
                case InterfaceDrawKind.Bar:
                    Quad(brush, draw.Area, brush.Texel, brush.Texel, PanelBrush.Premultiplied(draw.Tint));
                    break;
            }
        }
        Raylib.EndBlendMode();
    }

    // Two triangles rather than a quad: the panels' shapes are triangles, and one mode keeps it one draw.
    private static void Quad(in PanelBrush brush, Rectangle area, Vector2 topLeft, Vector2 bottomRight, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(6);
        brush.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(area.X, area.Y, topLeft.X, topLeft.Y);
        Corner(area.X, area.Y + area.Height, topLeft.X, bottomRight.Y);
        Corner(area.X + area.Width, area.Y, bottomRight.X, topLeft.Y);
        Corner(area.X + area.Width, area.Y, bottomRight.X, topLeft.Y);
        Corner(area.X, area.Y + area.Height, topLeft.X, bottomRight.Y);
        Corner(area.X + area.Width, area.Y + area.Height, bottomRight.X, bottomRight.Y);
        Rlgl.End();
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
