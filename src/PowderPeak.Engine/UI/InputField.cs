using System.Numerics;
using PowderPeak.Engine.Events;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Engine.UI;

/// <summary>
/// A single-line text box. A click gives it the keyboard (<see cref="UISystem.KeyboardFocus"/>) with the caret at the
/// end; typing inserts at the caret, Backspace and Delete remove, Left, Right, Home and End move the caret; Enter,
/// Tab, Escape or a press anywhere else ends the edit. Its <see cref="TextComponent"/> shows the text and the
/// caret, which blinks in real time; <see cref="Placeholder"/> shows while the box is empty and not being edited.
/// </summary>
public sealed class InputField : InteractiveWidget
{
    /// <summary>The caret shows this long, then hides as long.</summary>
    public const double BlinkSeconds = 0.5;

    /// <summary>Raised with the new text whenever the text changes.</summary>
    public EventList<string> OnValueChanged = new();
    /// <summary>Raised with the text when the edit ends, however it ends.</summary>
    public EventList<string> OnEndEdit = new();

    /// <summary>What typing may insert; text set in code is taken as it is.</summary>
    public InputContentType ContentType = InputContentType.Standard;
    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;
    public TextLabel? TextComponent;
    public TextLabel? Placeholder;
    /// <summary>The box, whose outline takes <see cref="FocusedOutlineColor"/> while the text is being edited.</summary>
    public Image? Frame;
    public Color OutlineColor = Color.Black;
    public Color FocusedOutlineColor = Color.Black;

    private string _text = string.Empty;
    private int _caret;
    private double _blinkFrom;
    // Edits of one frame are made here, so a frame of typing makes one new string.
    private char[] _editing = new char[32];

    /// <summary>Setting a different text raises <see cref="OnValueChanged"/>; it is cut to <see cref="CharacterLimit"/>.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The text is being edited: the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Where typing inserts, as a character index from 0 (before the first) to the text's length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RestartBlink();
        }
    }

    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    /// <summary>Gives this field the keyboard, as a click on it does.</summary>
    public void Focus() => Scene.System<UISystem>().SetKeyboardFocus(this);

    /// <summary>Ends the edit if this field has the keyboard.</summary>
    public void Unfocus()
    {
        if (IsFocused)
        {
            Scene.System<UISystem>().SetKeyboardFocus(null);
        }
    }

    protected internal override void OnEnable() => ShowState();

    // A field hidden in the middle of an edit ends it, so the keyboard goes back to the game.
    protected internal override void OnDisable() => Unfocus();

    internal override void PointerWentUp(UISystem ui, Vector2 point, bool over)
    {
        if (over)
        {
            ui.SetKeyboardFocus(this);
        }
    }

    internal void BeginEdit()
    {
        IsFocused = true;
        _caret = _text.Length;
        RestartBlink();
        ShowState();
    }

    internal void EndEdit()
    {
        IsFocused = false;
        ShowState();
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Applies the frame's typing and editing keys; returns whether a key ended the edit.</summary>
    internal bool Edit(InputSnapshot input)
    {
        int length = _text.Length;
        if (_editing.Length < length + input.TypedCharacters.Length)
        {
            Array.Resize(ref _editing, Math.Max(_editing.Length * 2, length + input.TypedCharacters.Length));
        }
        _text.CopyTo(_editing);
        int caret = _caret;
        bool changed = false;
        foreach (char typed in input.TypedCharacters)
        {
            if (Accepts(typed, caret, _editing.AsSpan(0, length)))
            {
                Array.Copy(_editing, caret, _editing, caret + 1, length - caret);
                _editing[caret++] = typed;
                length++;
                changed = true;
            }
        }
        if (input.KeyWentDownOrRepeated(Key.Backspace) && caret > 0)
        {
            Array.Copy(_editing, caret, _editing, caret - 1, length - caret);
            caret--;
            length--;
            changed = true;
        }
        if (input.KeyWentDownOrRepeated(Key.Delete) && caret < length)
        {
            Array.Copy(_editing, caret + 1, _editing, caret, length - caret - 1);
            length--;
            changed = true;
        }
        if (input.KeyWentDownOrRepeated(Key.Left))
        {
            caret = Math.Max(0, caret - 1);
        }
        if (input.KeyWentDownOrRepeated(Key.Right))
        {
            caret = Math.Min(length, caret + 1);
        }
        if (input.KeyWentDown(Key.Home))
        {
            caret = 0;
        }
        if (input.KeyWentDown(Key.End))
        {
            caret = length;
        }
        if (caret != _caret || changed)
        {
            RestartBlink();
        }
        _caret = caret;
        if (changed)
        {
            SetText(new string(_editing, 0, length), notify: true);
        }
        return input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Tab) || input.KeyWentDown(Key.Escape);
    }

    /// <summary>Shows the caret where it stands, lit in the first half of each blink.</summary>
    internal void ShowCaret()
    {
        if (TextComponent is not null)
        {
            TextComponent.CaretIndex = _caret;
            TextComponent.CaretVisible = (Time.UnscaledTime - _blinkFrom) % (2.0 * BlinkSeconds) < BlinkSeconds;
        }
    }

    private bool Accepts(char typed, int at, ReadOnlySpan<char> text)
    {
        if (CharacterLimit > 0 && text.Length >= CharacterLimit)
        {
            return false;
        }
        if (ContentType == InputContentType.Standard)
        {
            return !char.IsControl(typed);
        }
        bool signed = text.Length > 0 && text[0] == '-';
        return typed switch
        {
            >= '0' and <= '9' => at > 0 || !signed,
            '-' => at == 0 && !signed,
            _ => false,
        };
    }

    private void SetText(string text, bool notify)
    {
        text ??= string.Empty;
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
        {
            text = text[..CharacterLimit];
        }
        if (string.Equals(text, _text, StringComparison.Ordinal))
        {
            return;
        }
        _text = text;
        _caret = Math.Min(_caret, text.Length);
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void RestartBlink() => _blinkFrom = SceneObject.Scene is null ? 0.0 : Time.UnscaledTime;

    private void ShowState()
    {
        if (TextComponent is not null)
        {
            TextComponent.Text = _text;
            if (IsFocused)
            {
                ShowCaret();
            }
            else
            {
                TextComponent.CaretIndex = -1;
                TextComponent.CaretVisible = false;
            }
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
        if (Frame is not null)
        {
            Frame.OutlineColor = IsFocused ? FocusedOutlineColor : OutlineColor;
        }
    }
}
