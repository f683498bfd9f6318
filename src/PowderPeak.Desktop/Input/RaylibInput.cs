using System.Numerics;
using PowderPeak.Engine.Input;
using Raylib_cs;

namespace PowderPeak.Desktop.Input;

/// <summary>
/// Fills the engine's input snapshot from raylib once per frame: the left mouse button is the primary
/// pointer and touch 0, positions are render pixels from the bottom left, the wheel and the keys pass through.
/// </summary>
internal sealed class RaylibInput
{
    private Vector2 _lastPointer;

    public void Read(InputSnapshot snapshot, int renderWidth, int renderHeight)
    {
        snapshot.BeginFrame();
        snapshot.ScreenSize = new Vector2(renderWidth, renderHeight);

        // The mouse reports window coordinates; the render size differs from them on high-DPI screens.
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        int screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        Vector2 mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(
            mouse.X * renderWidth / screenWidth,
            renderHeight - (mouse.Y * renderHeight / screenHeight));
        bool wentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool wentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        Vector2 delta = wentDown ? Vector2.Zero : pointer - _lastPointer;
        _lastPointer = pointer;

        snapshot.PointerPosition = pointer;
        snapshot.PointerWentDown = wentDown;
        snapshot.PointerHeld = held;
        snapshot.PointerWentUp = wentUp;
        if (wentDown)
        {
            snapshot.AddTouch(new Touch(0, pointer, Vector2.Zero, TouchPhase.Began));
        }
        else if (wentUp)
        {
            snapshot.AddTouch(new Touch(0, pointer, delta, TouchPhase.Ended));
        }
        else if (held)
        {
            snapshot.AddTouch(new Touch(0, pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        snapshot.Wheel = Raylib.GetMouseWheelMove();

        ReadOnlySpan<KeyboardKey> keys = KeyMap.ByEngineKey;
        for (int i = 1; i < keys.Length; i++)
        {
            var key = (Key)i;
            if (Raylib.IsKeyPressed(keys[i]))
            {
                snapshot.SetKeyWentDown(key);
            }
            snapshot.SetKeyHeld(key, Raylib.IsKeyDown(keys[i]));
        }
    }
}
