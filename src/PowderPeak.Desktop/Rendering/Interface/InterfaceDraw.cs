using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>One step of the interface's batch: a picture stamped from the atlas, a panel painted as shapes, or a plain bar.</summary>
internal readonly struct InterfaceDraw
{
    private InterfaceDraw(InterfaceDrawKind kind, Rectangle area, AtlasSlot source, Color tint, in PanelLook look)
    {
        Kind = kind;
        Area = area;
        Source = source;
        Tint = tint;
        Look = look;
    }

    public InterfaceDrawKind Kind { get; }

    /// <summary>Where it goes on the screen (raylib's coordinates); for a panel, its top left.</summary>
    public Rectangle Area { get; }

    public AtlasSlot Source { get; }

    /// <summary>A stamp's premultiplied tint, or a bar's plain colour.</summary>
    public Color Tint { get; }

    public PanelLook Look { get; }

    public static InterfaceDraw Stamp(AtlasSlot source, Rectangle area, Color tint) => new(InterfaceDrawKind.Stamp, area, source, tint, default);

    public static InterfaceDraw Panel(in PanelLook look, Vector2 topLeft) => new(InterfaceDrawKind.Panel, new Rectangle(topLeft, Vector2.Zero), default, default, look);

    public static InterfaceDraw Bar(Rectangle area, Color color) => new(InterfaceDrawKind.Bar, area, default, color, default);

    public bool Same(in InterfaceDraw other) =>
        Kind == other.Kind && Source == other.Source
        && Area.X == other.Area.X && Area.Y == other.Area.Y && Area.Width == other.Area.Width && Area.Height == other.Area.Height
        && Tint.R == other.Tint.R && Tint.G == other.Tint.G && Tint.B == other.Tint.B && Tint.A == other.Tint.A
        && (Kind != InterfaceDrawKind.Panel || Look.Same(other.Look));
}
