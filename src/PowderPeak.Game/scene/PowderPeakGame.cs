using System.Numerics;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>Builds the game's scene for a window or a test.</summary>
public static class PowderPeakGame
{
    public static Scene CreateScene(PlatformServices platform, GameOptions options)
    {
        var scene = new Scene(platform);
        scene.Load(s => BuildPlaceholder(s, options));
        return scene;
    }

    private static void BuildPlaceholder(Scene scene, GameOptions options)
    {
        _ = options;
        SceneObject camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 20, -20);
        camera.Transform.LocalEulerAngles = new Vector3(40, 0, 0);
        SceneObject sun = scene.CreateObject("Sun");
        sun.AddComponent<SunLight>();
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        scene.CreateObject("Atmosphere").AddComponent<Atmosphere>();
        SceneObject ground = scene.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Meshes.Box;
        groundRenderer.Material = new Material(Color.FromHex("#F4F8FC"));
        SceneObject tree = scene.CreateObject("Tree");
        tree.Transform.Position = new Vector3(3, 0.5f, 2);
        tree.Transform.LocalScale = new Vector3(2, 5, 2);
        var treeRenderer = tree.AddComponent<MeshRenderer>();
        treeRenderer.Mesh = Meshes.Cone;
        treeRenderer.Material = new Material(Color.FromHex("#2E6B4A"));
        SceneObject canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject title = scene.CreateObject("Title", canvas.Transform);
        title.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.8f), new Vector2(1200, 160));
        var label = title.AddComponent<TextLabel>();
        label.Text = "Powder Peak";
        label.FontSize = 120;
    }
}
