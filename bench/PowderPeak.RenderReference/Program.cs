using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace PowderPeak.RenderReference;

/// <summary>
/// Times frames of a bare Raylib-cs resort scene, the yardstick the game's own drawing is held against.
/// Each frame's time covers update, both passes and the buffer swap, where a software renderer does its work.
/// </summary>
internal static class Program
{
    private const int WarmupFrames = 10;
    private const float FrameStep = 1f / 60f;

    public static int Main(string[] args)
    {
        var options = BenchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, "Powder Peak render reference");
        var scene = new ReferenceScene(128);
        var renderer = new SceneRenderer(2048, Vector3.Normalize(new Vector3(-0.6f, 0.75f, -0.25f)), new Vector3(0f, 30f, 0f), 290f);
        var camera = new Camera3D(new Vector3(-20f, 55f, 150f), new Vector3(0f, 25f, 10f), Vector3.UnitY, 50f, CameraProjection.Perspective);
        var times = new FrameTimes(options.Frames);

        for (var frame = 0; frame < WarmupFrames + options.Frames && !Raylib.WindowShouldClose(); frame++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Update(frame * FrameStep);
            renderer.DrawShadows(scene.Batches);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 185, 225, 255));
            renderer.DrawLit(scene.Batches, camera);
            Raylib.EndDrawing();
            if (frame >= WarmupFrames)
            {
                times.Record(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        if (options.ScreenshotPath is not null)
        {
            Capture(options.ScreenshotPath, scene, renderer, camera);
        }

        var triangles = scene.Triangles;
        renderer.Unload();
        scene.Unload();
        Raylib.CloseWindow();
        Console.WriteLine(times.ToJson(triangles));
        return 0;
    }

    /// <summary>Draws one more, untimed frame and saves it before the swap, while the back buffer still holds it.</summary>
    private static void Capture(string path, ReferenceScene scene, SceneRenderer renderer, Camera3D camera)
    {
        renderer.DrawShadows(scene.Batches);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 185, 225, 255));
        renderer.DrawLit(scene.Batches, camera);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }
}
