namespace PowderPeak.Engine.Animation;

/// <summary>The bones a figure's rig may have; each is found by its name below the figure's root.</summary>
public enum RigBone
{
    Hips,
    Spine,
    Head,
    ArmL,
    ArmR,
    LegL,
    LegR,
    SkiL,
    SkiR,
    Poles,
}
