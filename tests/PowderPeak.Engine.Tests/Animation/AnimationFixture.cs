using System.Numerics;
using PowderPeak.Engine.Animation;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Animation;

/// <summary>Scenes, figures and probe clips for the animation tests.</summary>
internal static class AnimationFixture
{
    public const float Frame = 0.1f;

    public static Scene NewScene() => new(PlatformServices.InMemory());

    /// <summary>A clip that writes its normalised time into the hips height, so a test can read where playback is.</summary>
    public static AnimationClip TimeProbe(string name, float length = 1f) =>
        new(name, length, static (t, pose) => pose.HipsHeight = t);

    /// <summary>A clip that holds one hips height, to tell states apart in a blend.</summary>
    public static AnimationClip Hold(string name, float hipsHeight, int boneCount = 0) =>
        new(name, 1f, (_, pose) => pose.HipsHeight = hipsHeight, boneCount: boneCount);

    /// <summary>A controller on a fresh object of <paramref name="scene"/>, playing <paramref name="definition"/>.</summary>
    public static AnimationController Controller(Scene scene, AnimationControllerDefinition definition, SceneObject? figure = null)
    {
        figure ??= scene.CreateObject("Figure");
        var controller = figure.AddComponent<AnimationController>();
        controller.Definition = definition;
        return controller;
    }

    /// <summary>The bones of <see cref="Figure"/>, in pose order.</summary>
    public static readonly string[] FigureBones = ["Hips", "Spine", "Head", "ArmL", "ArmR", "LegL", "LegR", "SkiL", "SkiR", "Poles"];

    /// <summary>A figure's hierarchy: Hips carry Spine (Head, arms), legs (skis) and poles.</summary>
    public static SceneObject Figure(Scene scene, string name = "Figure")
    {
        SceneObject root = scene.CreateObject(name);
        Transform hips = Bone(scene, "Hips", root.Transform, new Vector3(0f, 1f, 0f));
        Transform spine = Bone(scene, "Spine", hips, new Vector3(0f, 0.3f, 0f));
        Bone(scene, "Head", spine, new Vector3(0f, 0.6f, 0f));
        Bone(scene, "ArmL", spine, new Vector3(-0.3f, 0.5f, 0f));
        Bone(scene, "ArmR", spine, new Vector3(0.3f, 0.5f, 0f));
        Transform legL = Bone(scene, "LegL", hips, new Vector3(-0.15f, 0f, 0f));
        Transform legR = Bone(scene, "LegR", hips, new Vector3(0.15f, 0f, 0f));
        Bone(scene, "SkiL", legL, new Vector3(0f, -1f, 0f));
        Bone(scene, "SkiR", legR, new Vector3(0f, -1f, 0f));
        Bone(scene, "Poles", hips, Vector3.Zero);
        return root;
    }

    public static float AngleDegrees(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private static Transform Bone(Scene scene, string name, Transform parent, Vector3 position)
    {
        SceneObject bone = scene.CreateObject(name, parent);
        bone.Transform.LocalPosition = position;
        return bone.Transform;
    }
}
