/// <summary>
/// The bones of the skier figure, by their index in a pose; each is found by its name below the
/// figure's root. The clips assume a figure facing +z whose Hips carry Spine, both legs and the poles,
/// whose Spine carries Head and both arms, whose arms and legs hang down (-y) from their pivots and
/// whose skis hang below the legs with no rest rotation.
/// </summary>
public static class SkierBone
{
    public const int Hips = 0;
    public const int Spine = 1;
    public const int Head = 2;
    public const int ArmL = 3;
    public const int ArmR = 4;
    public const int LegL = 5;
    public const int LegR = 6;
    public const int SkiL = 7;
    public const int SkiR = 8;
    public const int Poles = 9;

    /// <summary>The bone names in index order: the names of the figure's bone objects.</summary>
    public static readonly string[] Names =
        [nameof(Hips), nameof(Spine), nameof(Head), nameof(ArmL), nameof(ArmR), nameof(LegL), nameof(LegR), nameof(SkiL), nameof(SkiR), nameof(Poles)];
}
