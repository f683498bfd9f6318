using System.Numerics;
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
        scene.RunFrame(TestScenes.Frame, new Input.InputSnapshot());
        UISystem ui = scene.System<UISystem>();

        Assert.Equal(new ScreenRect(0f, 0f, 300f, 100f), labelImage.SceneObject.GetComponent<UIRect>()!.ScreenRect);
        Vector2 centre = new(640f, 360f);
        Assert.Same(screenImage, ui.HitTest(centre));

        screenImage.SceneObject.SetActive(false);
        Assert.Null(ui.HitTest(centre));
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
