using System.Numerics;
using PowderPeak.Desktop.Rendering.Interface;
using PowderPeak.Engine.Scenes;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// The world behind a screen that covers it, such as the main menu: drawn into a picture a few times a second
/// with its floating labels, and that picture shown, so the resort keeps moving behind the screen at a fraction of the
/// cost. Between redraws a frame whose screens look as before shows nothing new and need not be drawn at all.
/// </summary>
internal sealed class WorldBackdrop : IDisposable
{
    /// <summary>Frames shown per world redraw: at the game's 30 frames a second the resort moves on 5 times a second.</summary>
    public const int FramesPerRedraw = 6;

    private RenderTexture2D? _picture;
    private int _framesSinceRedraw;

    /// <summary>
    /// Counts a frame behind the screen that the window already shows: true, and nothing need be drawn, when no redraw
    /// of the world is due and the screens look as in the frame before.
    /// </summary>
    public bool Holds(int width, int height, bool screensChanged)
    {
        if (screensChanged || _picture is not { } picture || picture.Texture.Width != width || picture.Texture.Height != height
            || _framesSinceRedraw + 1 >= FramesPerRedraw)
        {
            return false;
        }
        _framesSinceRedraw++;
        return true;
    }

    /// <param name="labels">The interface prepared for this frame: its floating labels go into the picture with the world.</param>
    public void Draw(SceneRenderer world, InterfaceRenderer labels, Scene scene, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        if (_picture is not { } picture || picture.Texture.Width != width || picture.Texture.Height != height)
        {
            Release();
            picture = Raylib.LoadRenderTexture(width, height);
            _picture = picture;
            _framesSinceRedraw = FramesPerRedraw;
        }
        if (++_framesSinceRedraw >= FramesPerRedraw)
        {
            _framesSinceRedraw = 0;
            world.Draw(scene, width, height, picture);
            Raylib.BeginTextureMode(picture);
            labels.DrawWorldLabels();
            Raylib.EndTextureMode();
        }
        // Copied as it is: see-through drawing leaves alpha below one, which must not let the window show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom up.
        Raylib.DrawTextureRec(picture.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the picture while nothing covers the world; the next backdrop starts with a fresh one.</summary>
    public void Release()
    {
        if (_picture is { } picture)
        {
            Raylib.UnloadRenderTexture(picture);
            _picture = null;
        }
    }

    public void Dispose() => Release();
}
