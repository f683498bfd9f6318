/*
 * Holds the shared colours that the widget builders and screens read, so a change here shows
 * wherever the colour is used. Colours with a Deep partner are passed as pairs, the plain one for
 * the top of a shape and the deep one for its bottom.
 */
using PowderPeak.Engine.Rendering;

/// <summary>The colours of the game's screens.</summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#1D3557");
    /// <summary>
    /// Ink's own digits plus an alpha of 99 hex, about 60%; keep both in step.
    /// </summary>
    public static readonly Color InkSoft = Color.FromHex("#1D355799");
    public static readonly Color Snow = Color.FromHex("#FFFFFF");
    public static readonly Color Frost = Color.FromHex("#EAF4FF");
    public static readonly Color Sky = Color.FromHex("#3D8BD9");
    public static readonly Color SkyDeep = Color.FromHex("#2463A8");
    public static readonly Color Go = Color.FromHex("#5CCB5F");
    public static readonly Color GoDeep = Color.FromHex("#33A043");
    public static readonly Color Warm = Color.FromHex("#FF9F43");
    public static readonly Color WarmDeep = Color.FromHex("#E8702A");
    public static readonly Color Berry = Color.FromHex("#C86DD7");
    public static readonly Color BerryDeep = Color.FromHex("#9446A8");
    public static readonly Color Disabled = Color.FromHex("#9AA9BA");
    public static readonly Color DisabledDeep = Color.FromHex("#6F7F92");
    public static readonly Color Gold = Color.FromHex("#FFD166");
    public static readonly Color Dim = Color.FromHex("#0B1A2E8C");
    public static readonly Color Outline = Color.FromHex("#14304FD9");
}
