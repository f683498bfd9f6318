/*
 * Sets up the editor's scene in order of dependency. Create makes a scene with its resources and
 * hands Build to scene.Load; Build lays out sky, sun, ground and board, then the tools object, the
 * camera and the panel. The components are joined by the references assigned here: framing and
 * painter get the editor, and the panel gets the editor, painter, sheet reader and clipboard.
 */
using System.Numerics;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The tile level editor as a scene: the grid on its board seen from above, the level tools (editor, painter, sheet
/// reader) on one object, and the side panel. The window and the headless sheet import build the same scene.
/// </summary>
public static class EditorScene
{
    public const string ToolsName = "LevelTools";
    public const int FrameRate = 60;

    public static Scene Create(PlatformServices platform, EditorOptions options)
    {
        var scene = new Scene(platform, GameResources.Create(platform));
        scene.Load(s => Build(s, options));
        return scene;
    }

    public static void Build(Scene scene, EditorOptions options)
    {
        scene.Clock.TargetFrameRate = FrameRate;
        InterfaceScaleSetting.Apply(scene);
        Atmosphere atmosphere = scene.CreateObject("Atmosphere").AddComponent<Atmosphere>();
        atmosphere.SkyTop = Color.FromHex("#4F86C6");
        atmosphere.SkyHorizon = Color.FromHex("#CFE3F5");
        // Fog in the horizon's colour lets the far ground fade into the sky without a visible
        // edge.
        atmosphere.FogColor = atmosphere.SkyHorizon;
        atmosphere.FogStart = 200f;
        atmosphere.FogEnd = 600f;
        atmosphere.Ambient = Color.FromHex("#9AAFCB");
        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(62f, -35f, 0f);
        sun.AddComponent<SunLight>().ShadowStrength = 0.45f;

        SceneObject ground = scene.CreateObject("Ground");
        MeshRenderer groundLook = ground.AddComponent<MeshRenderer>();
        groundLook.Mesh = Meshes.Quad;
        groundLook.Material = new Material(Palette.SnowShade);
        groundLook.CastShadows = false;
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        // The board mesh's underside lies at y = -0.08, so at a height scale of 1 it rests on this
        // plane.
        ground.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);

        SceneObject board = scene.CreateObject("Board");
        MeshRenderer boardLook = board.AddComponent<MeshRenderer>();
        boardLook.Mesh = EditorBoard.Mesh;
        boardLook.Material = Palette.VertexLit;
        boardLook.CastShadows = false;

        SceneObject tools = scene.CreateObject(ToolsName);
        SceneObject tile = scene.Resources.Load<SceneObject>(TileTemplate.Path)!;
        LevelEditor editor = tools.AddComponent<LevelEditor>();
        editor.SampleTile = tile;
        ReadGoogleSheet sheet = tools.AddComponent<ReadGoogleSheet>();
        sheet.Service = options.Sheets;
        sheet.API_Key = options.ApiKey;
        // Missing options become empty strings, so the reader's fields are not set to null.
        sheet.SheetID = options.SheetId ?? "";
        sheet.SheetName = options.SheetRange ?? "";

        SceneObject cameraObject = scene.CreateObject("EditorCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.FarClip = 1000f;
        GridFraming framing = cameraObject.AddComponent<GridFraming>();
        framing.Editor = editor;
        framing.Board = board.Transform;

        TilePainter painter = tools.AddComponent<TilePainter>();
        painter.Editor = editor;
        painter.Camera = camera;
        // Comes after the framing exists, because the builder gives it the panel's rectangle; the
        // panel's own references are filled in just below.
        LevelEditorPanel panel = EditorPanelBuilder.Build(scene, framing);
        panel.Editor = editor;
        panel.Painter = painter;
        panel.Sheet = sheet;
        panel.Clipboard = options.Clipboard;
        // Opening a record comes last, when the panel has its editor and the other references.
        // With a null record nothing is opened.
        if (options.OpenRecord is { } record)
        {
            panel.Open(record);
        }
    }
}
