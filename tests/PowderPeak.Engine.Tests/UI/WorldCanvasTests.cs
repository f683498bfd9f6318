/*
 * Checks how canvases lay out their widgets and which of them the pointer can hit. The first test
 * compares a screen canvas with a world-space one, both built by Widget with a single stretched
 * image. The second scales a button and follows the effect on its child label. Rectangles are read
 * only after a frame has run, since a change of scale has to pass through layout first.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Engine.Tests.UI;

public sealed class WorldCanvasTests
{
    [Fact]
    public void A_floating_label_is_laid_out_over_its_own_size_and_never_catches_the_pointer()
    {
        Scene scene = TestScenes.Empty();
        Image screenImage = Widget(scene, worldSpace: false);
        Image labelImage = Widget(scene, worldSpace: true);
        scene.RunFrame(TestScenes.Frame, new InputSnapshot());
        UISystem ui = scene.System<UISystem>();

        Assert.Equal(new ScreenRect(0f, 0f, 300f, 100f), labelImage.SceneObject.GetComponent<UIRect>()!.ScreenRect);
        Vector2 centre = new(640f, 360f);
        // The world canvas has the higher SortOrder, 5 against 0, yet the screen image is the one
        // returned.
        Assert.Same(screenImage, ui.HitTest(centre));

        screenImage.SceneObject.SetActive(false);
        Assert.Null(ui.HitTest(centre));
    }

    [Fact]
    public void A_widget_s_own_scale_shrinks_it_about_its_pivot_with_its_children()
    {
        Scene scene = TestScenes.Empty();
        SceneObject canvasObject = scene.CreateObject("Screen");
        canvasObject.AddComponent<Canvas>();
        SceneObject button = scene.CreateObject("Button", canvasObject.Transform);
        UIRect buttonRect = button.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
        SceneObject label = scene.CreateObject("Label", button.Transform);
        UIRect labelRect = label.AddComponent<UIRect>().Stretch();
        scene.RunFrame(TestScenes.Frame, new InputSnapshot());
        // The sizes before scaling serve as the reference, so the test does not depend on how many
        // pixels a canvas unit takes.
        ScreenRect full = buttonRect.ScreenRect;
        float fullScale = labelRect.Scale;

        button.Transform.LocalScale = new Vector3(0.5f);
        scene.RunFrame(TestScenes.Frame, new InputSnapshot());

        Assert.Equal(full.Width / 2f, buttonRect.ScreenRect.Width, 3);
        Assert.Equal(full.Height / 2f, buttonRect.ScreenRect.Height, 3);
        // Minimum plus half the size is the centre. It must stay put while width and height halve,
        // as the button shrinks about its middle and not a corner.
        Assert.Equal(full.Min + (full.Size / 2f), buttonRect.ScreenRect.Min + (buttonRect.ScreenRect.Size / 2f));
        Assert.Equal(buttonRect.ScreenRect.X, labelRect.ScreenRect.X, 3);
        Assert.Equal(buttonRect.ScreenRect.Width, labelRect.ScreenRect.Width, 3);
        Assert.Equal(fullScale / 2f, labelRect.Scale, 4);
    }

    private static Image Widget(Scene scene, bool worldSpace)
    {
        SceneObject canvasObject = scene.CreateObject(worldSpace ? "Label" : "Screen");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.WorldSpace = worldSpace;
        canvas.WorldSize = new Vector2(300f, 100f);
        canvas.SortOrder = worldSpace ? 5 : 0;
        SceneObject child = scene.CreateObject("Face", canvasObject.Transform);
        child.AddComponent<UIRect>().Stretch();
        return child.AddComponent<Image>();
    }
}
