using System.Numerics;
using PowderPeak.Engine.Input;
using Raylib_cs;

namespace PowderPeak.Desktop.Input;

/// <summary>
/// Fills the engine's input snapshot from raylib once per frame: the left mouse button is the primary
/// pointer and touch 0 (further touch points join while two or more are down), the right and middle buttons
/// are held states, positions are render pixels from the bottom left, the wheel, the keys (with the system's
/// repeat of the editing keys) and the typed text pass through.
/// raylib keeps only what the latest poll of events saw, so every poll is recorded as soon as it is made:
/// those of the frame's wait (<see cref="PollEvents"/>) and the one the buffer swap made (at <see cref="Read"/>).
/// </summary>
internal sealed class RaylibInput
{
    // Keys a text field repeats while they are held.
    private static readonly Key[] RepeatingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    private readonly PointerLatch _pointer = new();
    private readonly bool[] _keysWentDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysRepeated = new bool[Enum.GetValues<Key>().Length];
    private readonly TypedText _typed = new();
    private float _wheel;

    /// <summary>The window was asked to close in some poll so far (raylib forgets it at the next poll).</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Polls the window's events now and records what they did.</summary>
    public void PollEvents()
    {
        Raylib.PollInputEvents();
        RecordPoll();
    }

    /// <summary>Records the poll made since the last call (the swap's), then hands everything recorded to <paramref name="snapshot"/>.</summary>
    public void Read(InputSnapshot snapshot, int renderWidth, int renderHeight)
    {
        RecordPoll();
        snapshot.BeginFrame();
        snapshot.ScreenSize = new Vector2(renderWidth, renderHeight);
        _pointer.Apply(snapshot, PointerPixels(renderWidth, renderHeight));
        snapshot.Wheel = _wheel;
        _wheel = 0f;
        snapshot.RightButtonHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        snapshot.MiddleButtonHeld = Raylib.IsMouseButtonDown(MouseButton.Middle);
        AddExtraTouches(snapshot, renderWidth, renderHeight);

        ReadOnlySpan<KeyboardKey> keys = KeyMap.ByEngineKey;
        for (int i = 1; i < keys.Length; i++)
        {
            var key = (Key)i;
            if (_keysWentDown[i])
            {
                snapshot.SetKeyWentDown(key);
            }
            if (_keysRepeated[i])
            {
                snapshot.SetKeyRepeated(key);
            }
            snapshot.SetKeyHeld(key, Raylib.IsKeyDown(keys[i]));
        }
        Array.Clear(_keysWentDown);
        Array.Clear(_keysRepeated);
        _typed.HandOver(snapshot);
    }

    private void RecordPoll()
    {
        CloseRequested |= Raylib.WindowShouldClose();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pointer.Press(PointerPixels(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _pointer.Release(PointerPixels(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        }
        _wheel += Raylib.GetMouseWheelMove();
        // The queue of presses keeps a key that went down and up again within this poll, which the key state misses;
        // keys the game does not read land on Key.None, which is never handed over.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _keysWentDown[(int)KeyMap.ToEngine(pressed)] = true;
        }
        foreach (Key key in RepeatingKeys)
        {
            _keysRepeated[(int)key] |= Raylib.IsKeyPressedRepeat(KeyMap.ToRaylib(key));
        }
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            _typed.Record(codepoint);
        }
    }

    // A touch screen's first finger is the mouse (touch 0); the others are read only while a second finger is
    // down, so a pinch reaches the camera.
    private static void AddExtraTouches(InputSnapshot snapshot, int renderWidth, int renderHeight)
    {
        int count = Raylib.GetTouchPointCount();
        if (count < 2)
        {
            return;
        }
        if (snapshot.TouchCount == 0)
        {
            snapshot.AddTouch(new Touch(0, TouchPixels(0, renderWidth, renderHeight), Vector2.Zero, TouchPhase.Moved));
        }
        for (int i = 1; i < count; i++)
        {
            snapshot.AddTouch(new Touch(i, TouchPixels(i, renderWidth, renderHeight), Vector2.Zero, TouchPhase.Moved));
        }
    }

    private static Vector2 TouchPixels(int index, int renderWidth, int renderHeight) =>
        ToRenderPixels(Raylib.GetTouchPosition(index), renderWidth, renderHeight);

    // The mouse reports window coordinates; the render size differs from them on high-DPI screens.
    private static Vector2 PointerPixels(int renderWidth, int renderHeight) =>
        ToRenderPixels(Raylib.GetMousePosition(), renderWidth, renderHeight);

    private static Vector2 ToRenderPixels(Vector2 mouse, int renderWidth, int renderHeight)
    {
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        int screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(
            mouse.X * renderWidth / screenWidth,
            renderHeight - (mouse.Y * renderHeight / screenHeight));
    }
}
