using System.Numerics;

namespace PowderPeak.Engine.Input;

/// <summary>
/// What the player did in one frame. Desktop (or a test) fills it before the frame runs; the game
/// only reads it. Positions are pixels from the bottom-left corner of the window.
/// </summary>
public sealed class InputSnapshot
{
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysRepeated = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly List<Touch> _touches = [];
    private char[] _typed = new char[16];
    private int _typedCount;

    /// <summary>The primary pointer (the left mouse button, or the first touch).</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerWentDown { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerWentUp { get; set; }

    /// <summary>The right mouse button is down; it drags the view with the pointer position.</summary>
    public bool RightButtonHeld { get; set; }

    /// <summary>The middle mouse button is down.</summary>
    public bool MiddleButtonHeld { get; set; }

    /// <summary>Wheel movement this frame; positive away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>The size of the screen the positions refer to, in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>The text typed this frame, in order, as the keyboard layout produced it.</summary>
    public ReadOnlySpan<char> TypedCharacters => _typed.AsSpan(0, _typedCount);

    public bool KeyWentDown(Key key) => _keysDown[(int)key];

    /// <summary>The key went down this frame or repeated while held, as an editing key does in a text box.</summary>
    public bool KeyWentDownOrRepeated(Key key) => _keysDown[(int)key] || _keysRepeated[(int)key];

    public bool KeyHeld(Key key) => _keysHeld[(int)key];

    public void SetKeyWentDown(Key key)
    {
        _keysDown[(int)key] = true;
        _keysHeld[(int)key] = true;
    }

    /// <summary>The held key repeated this frame (the system's key repeat).</summary>
    public void SetKeyRepeated(Key key)
    {
        _keysRepeated[(int)key] = true;
        _keysHeld[(int)key] = true;
    }

    public void SetKeyHeld(Key key, bool held) => _keysHeld[(int)key] = held;

    public void AddTypedCharacter(char character)
    {
        if (_typedCount == _typed.Length)
        {
            Array.Resize(ref _typed, _typed.Length * 2);
        }
        _typed[_typedCount++] = character;
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);

    /// <summary>
    /// Takes this frame's keyboard away from whatever reads it later in the frame (a text field has it): key
    /// presses, repeats and typed text, and the held states too, so nothing moves or fires while the player types.
    /// </summary>
    public void ClearKeys()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysRepeated);
        Array.Clear(_keysHeld);
        _typedCount = 0;
    }

    /// <summary>Forgets this frame's events (keys, typed text and pointer edges, touches, wheel); held keys stay held.</summary>
    public void BeginFrame()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysRepeated);
        _typedCount = 0;
        _touches.Clear();
        PointerWentDown = false;
        PointerWentUp = false;
        Wheel = 0f;
    }
}
