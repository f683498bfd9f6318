using PowderPeak.Engine.Rendering;

/// <summary>
/// The resort's colours in one place: bright snow with blue shade, pine greens, warm wood, red and
/// yellow lift paint, rock greys. Meshes carry these as vertex colours and share the few materials below.
/// </summary>
public static class Palette
{
    public static readonly Color Snow = Color.FromHex("#F7FAFF");
    public static readonly Color SnowShade = Color.FromHex("#D5E3F5");
    public static readonly Color SnowDeep = Color.FromHex("#B9CDEA");
    public static readonly Color Piste = Color.FromHex("#FFFDF8");
    public static readonly Color Ice = Color.FromHex("#BFE3F2");
    public static readonly Color Grass = Color.FromHex("#8CC45C");
    public static readonly Color GrassDry = Color.FromHex("#B8C46A");

    public static readonly Color PineDark = Color.FromHex("#2F6B4A");
    public static readonly Color Pine = Color.FromHex("#3E8A57");
    public static readonly Color PineLight = Color.FromHex("#5FA866");
    public static readonly Color Trunk = Color.FromHex("#7A4E2D");

    public static readonly Color Wood = Color.FromHex("#C98B4F");
    public static readonly Color WoodDark = Color.FromHex("#8E5A32");
    public static readonly Color WoodLight = Color.FromHex("#E3B07A");

    public static readonly Color LiftRed = Color.FromHex("#E4483C");
    public static readonly Color LiftYellow = Color.FromHex("#FFC93C");
    public static readonly Color Steel = Color.FromHex("#9AA5B1");
    public static readonly Color SteelDark = Color.FromHex("#5C6670");
    public static readonly Color Cable = Color.FromHex("#3A3F47");

    public static readonly Color Rock = Color.FromHex("#8A8F98");
    public static readonly Color RockDark = Color.FromHex("#676C75");
    public static readonly Color RockLight = Color.FromHex("#A9AEB6");

    public static readonly Color Roof = Color.FromHex("#C8463C");
    public static readonly Color Window = Color.FromHex("#8CC3E6");
    public static readonly Color WindowGlow = Color.FromHex("#FFD37A");
    public static readonly Color LampGlow = Color.FromHex("#FFE6A8");

    public static readonly Color SlopeEasy = Color.FromHex("#2F7FE0");
    public static readonly Color SlopeMedium = Color.FromHex("#E0412F");
    public static readonly Color SlopeHard = Color.FromHex("#23262B");
    public static readonly Color Marker = Color.FromHex("#FF8A1F");

    private static readonly Lazy<Material> LazyVertexLit = new(() => new Material(Color.White));
    private static readonly Lazy<Material> LazyGlow = new(() => new Material(WindowGlow) { Unlit = true });
    private static readonly Lazy<Material> LazyLamp = new(() => new Material(LampGlow) { Unlit = true, Fogged = false });

    /// <summary>The material of every vertex-coloured mesh: one material keeps the renderer's batches few.</summary>
    public static Material VertexLit => LazyVertexLit.Value;

    /// <summary>Lit windows at night: drawn in their own warm colour.</summary>
    public static Material Glow => LazyGlow.Value;

    public static Material Lamp => LazyLamp.Value;
}
