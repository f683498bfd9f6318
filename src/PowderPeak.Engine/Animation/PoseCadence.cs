using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Animation;

/// <summary>
/// How often a figure is posed, from how tall the main camera draws it: every frame once it stands
/// <see cref="EveryFramePixels"/> tall on screen, else a set number of times a second, fewer when it is
/// drawn tinier still. A few pixels of limb show no difference between the frames left out, and a crowd
/// seen from afar is most of the posing.
/// </summary>
internal readonly struct PoseCadence
{
    public const float EveryFramePixels = 80f;
    public const float SmallPixels = 40f;
    public const float SmallPosesPerSecond = 30f;
    public const float TinyPosesPerSecond = 15f;

    private readonly Vector3 _eye;
    private readonly float _focalPixels;
    private readonly int _smallFrames;
    private readonly int _tinyFrames;
    private readonly long _frame;

    private PoseCadence(Vector3 eye, float focalPixels, float frameSeconds, long frame)
    {
        _eye = eye;
        _focalPixels = focalPixels;
        _smallFrames = FramesBetweenPoses(SmallPosesPerSecond, frameSeconds);
        _tinyFrames = FramesBetweenPoses(TinyPosesPerSecond, frameSeconds);
        _frame = frame;
    }

    /// <summary>The cadence of this frame: every figure every frame when the scene has no camera.</summary>
    public static PoseCadence Of(Scene scene)
    {
        if (scene.System<RenderRegistry>().MainCamera is not { } camera)
        {
            return default;
        }
        float halfView = 0.5f * camera.FieldOfView * MathF.PI / 180f;
        float focalPixels = 0.5f * scene.Input.ScreenSize.Y / MathF.Tan(halfView);
        return new PoseCadence(camera.Transform.Position, focalPixels, scene.Clock.UnscaledDeltaTime, scene.Clock.FrameCount);
    }

    // Rounded down, with an allowance: a frame paced at 1/30 s that comes a few milliseconds late, as real frames do,
    // keeps the cadence of its rate instead of posing every figure that frame; a frame much slower poses more often.
    private static int FramesBetweenPoses(float posesPerSecond, float frameSeconds) =>
        frameSeconds > 0f ? Math.Max(1, (int)((1f / (posesPerSecond * frameSeconds)) + 0.25f)) : 1;

    /// <summary>Whether the figure of <paramref name="controller"/> is posed this frame; <paramref name="turn"/> spreads the figures posed less often over the frames.</summary>
    public bool IsDue(AnimationController controller, int turn)
    {
        if (controller.Height <= 0f || _focalPixels <= 0f)
        {
            return true;
        }
        // Compared squared: the figure's height on screen is h f / d.
        float tall = controller.Height * _focalPixels;
        float distanceSquared = Vector3.DistanceSquared(controller.Transform.Position, _eye);
        int frames = tall * tall >= EveryFramePixels * EveryFramePixels * distanceSquared ? 1
            : tall * tall >= SmallPixels * SmallPixels * distanceSquared ? _smallFrames
            : _tinyFrames;
        // A division of longs is slow, and at the game's rate every other frame is the usual cadence.
        return frames == 1 || (frames == 2 ? ((_frame + turn) & 1) == 0 : (_frame + turn) % frames == 0);
    }
}
