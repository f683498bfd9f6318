using System.Numerics;
using PowderPeak.Engine.Animation;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using static PowderPeak.Engine.Tests.Animation.AnimationFixture;

namespace PowderPeak.Engine.Tests.Animation;

public sealed class PoseCadenceTests
{
    private const int Frames = 12;

    /// <summary>
    /// A figure 2 units tall, seen by a camera of 60° on a 720-pixel-high screen, stands 1247 / d pixels tall. Drawn
    /// small it is posed less often, but every pose it shows is that of its time in the frame it is posed, and its
    /// time runs every frame; its first frame poses it at once. A frame a little late keeps the cadence; a much slower one poses more often. Without a height or a camera it is posed every frame.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 30, true, 12)]
    [InlineData(20f, 2f, 30, true, 12)]
    [InlineData(50f, 2f, 30, true, 7)]
    [InlineData(50f, 2f, 28, true, 7)]
    [InlineData(50f, 2f, 24, true, 12)]
    [InlineData(10f, 2f, 60, true, 12)]
    [InlineData(20f, 2f, 60, true, 7)]
    [InlineData(50f, 2f, 60, true, 4)]
    [InlineData(50f, 0f, 60, true, 12)]
    [InlineData(50f, 2f, 60, false, 12)]
    [InlineData(50f, 2f, 10, true, 12)]
    public void A_figure_drawn_small_is_posed_less_often_and_shows_its_own_time_when_posed(
        float distance, float height, int framesPerSecond, bool withCamera, int expectedPoses)
    {
        var scene = NewScene();
        if (withCamera)
        {
            scene.CreateObject("Camera").AddComponent<Camera>().FieldOfView = 60f;
        }
        var definition = new AnimationControllerDefinition("Probe", FigureBones);
        definition.AddState("Run", new AnimationClip("Run", 10f, static (t, pose) => pose.HipsHeight = t, boneCount: FigureBones.Length));
        SceneObject figure = Figure(scene);
        figure.Transform.Position = new Vector3(0f, 0f, distance);
        AnimationController controller = Controller(scene, definition, figure);
        controller.Height = height;
        Transform hips = figure.Transform.Find("Hips")!;
        float frame = 1f / framesPerSecond;

        int poses = 0;
        float shown = float.NaN;
        for (int i = 0; i < Frames; i++)
        {
            scene.RunFrame(frame);
            Assert.Equal((i + 1) * frame / 10f, controller.NormalizedTime, 5);
            if (hips.LocalPosition.Y != shown)
            {
                poses++;
                shown = hips.LocalPosition.Y;
                Assert.Equal(controller.NormalizedTime, shown, 5);
            }
        }

        Assert.Equal(expectedPoses, poses);
    }
}
