/*
 * Translates keys between the engine's and raylib's numbering with two arrays that are filled
 * once, when the class is first used, and only read afterwards. Build writes the engine-to-raylib
 * table by hand, and Invert derives the opposite one from it, so a key is added in one place.
 * RaylibInput walks the first table to ask raylib which keys are held, and uses the second to file
 * raylib's queued presses under engine keys.
 */
using PowderPeak.Engine.Input;
using Raylib_cs;

namespace PowderPeak.Desktop.Input;

/// <summary>The raylib key behind each engine key, and back.</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] RaylibKeys = Build();
    /// <summary>
    /// Must stay below RaylibKeys: static initializers run in textual order, and Invert would
    /// otherwise receive null.
    /// </summary>
    private static readonly Key[] EngineKeys = Invert(RaylibKeys);

    /// <summary>Indexed by the engine key's value; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static ReadOnlySpan<KeyboardKey> ByEngineKey => RaylibKeys;

    /// <summary>
    /// Throws IndexOutOfRangeException for a value outside the table.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => RaylibKeys[(int)key];

    /// <summary><see cref="Key.None"/> for a raylib key the game does not read.</summary>
    public static Key ToEngine(KeyboardKey key) => (uint)key < (uint)EngineKeys.Length ? EngineKeys[(int)key] : Key.None;

    private static KeyboardKey[] Build()
    {
        // One slot per enum member, which fits only while the engine's key values run from 0
        // without gaps.
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (Key key = Key.A; key <= Key.Z; key++)
        {
            // Relies on both enums listing the letters consecutively: Key.C is 2 past Key.A,
            // giving 65 + 2 = 67, KeyboardKey.C.
            keys[(int)key] = KeyboardKey.A + (key - Key.A);
        }
        for (Key key = Key.Digit0; key <= Key.Digit9; key++)
        {
            keys[(int)key] = KeyboardKey.Zero + (key - Key.Digit0);
        }
        for (Key key = Key.F1; key <= Key.F12; key++)
        {
            keys[(int)key] = KeyboardKey.F1 + (key - Key.F1);
        }
        // These keys share no common order, so each is paired by name. An engine key left out
        // stays KeyboardKey.Null, and Invert would then file it under code 0.
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.Delete] = KeyboardKey.Delete;
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.RightShift] = KeyboardKey.RightShift;
        keys[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)Key.RightControl] = KeyboardKey.RightControl;
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        keys[(int)Key.Minus] = KeyboardKey.Minus;
        keys[(int)Key.Equals] = KeyboardKey.Equal;
        keys[(int)Key.Period] = KeyboardKey.Period;
        keys[(int)Key.Comma] = KeyboardKey.Comma;
        keys[(int)Key.Home] = KeyboardKey.Home;
        keys[(int)Key.End] = KeyboardKey.End;
        keys[(int)Key.KeypadAdd] = KeyboardKey.KpAdd;
        keys[(int)Key.KeypadSubtract] = KeyboardKey.KpSubtract;
        return keys;
    }

    private static Key[] Invert(KeyboardKey[] raylibKeys)
    {
        // Sized by the highest mapped code, RightAlt's 346, so 347 slots; codes in between that
        // nothing maps to keep the default Key value, 0.
        var keys = new Key[(int)raylibKeys.Max() + 1];
        // Starts at 1 to skip Key.None. If two engine keys shared a raylib key, the later one
        // would win.
        for (int i = 1; i < raylibKeys.Length; i++)
        {
            keys[(int)raylibKeys[i]] = (Key)i;
        }
        return keys;
    }
}
