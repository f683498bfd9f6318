/*
 * Checks a text input field by running scripted frames of clicks, keys and typed characters, then
 * reading back its text, caret, focus and events. Each test builds its own WidgetRig and field, so
 * nothing carries over between tests. The field must hold the keyboard before typing reaches it,
 * which is why a click or a Focus call comes first. KeyWatcher plays the game's side: it records
 * input that still gets through to an ordinary component's update.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// The field covers x 100 to 400 and y 100 to 160 in these tests, so this is its centre.
    /// </summary>
    private static readonly Vector2 OnField = new(250f, 130f);
    private static readonly Vector2 Elsewhere = new(900f, 600f);

    /// <summary>
    /// For whole numbers a minus survives only once and only at the front: "5-" gives "5" and "--3"
    /// gives "-3". The sign counts towards the limit, so "-12345" with limit 3 stops at "-12". A
    /// limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "12a3.4", "1234")]
    [InlineData(InputContentType.IntegerNumber, 0, "-5", "-5")]
    [InlineData(InputContentType.IntegerNumber, 0, "5-", "5")]
    [InlineData(InputContentType.IntegerNumber, 0, "--3", "-3")]
    [InlineData(InputContentType.IntegerNumber, 0, " 7+", "7")]
    [InlineData(InputContentType.IntegerNumber, 3, "-12345", "-12")]
    [InlineData(InputContentType.Standard, 0, "Hi! 7", "Hi! 7")]
    [InlineData(InputContentType.Standard, 4, "Peak\u00e9", "Peak")]
    public void Typing_keeps_what_the_content_type_and_the_limit_allow(InputContentType type, int limit, string typed, string expected)
    {
        var rig = new WidgetRig();
        InputField field = rig.Field(new Vector2(100f, 100f));
        field.ContentType = type;
        field.CharacterLimit = limit;
        rig.Click(OnField);

        // Half in one frame and half in the next, as a fast typist lands between frames.
        rig.Type(typed[..(typed.Length / 2)]);
        rig.Type(typed[(typed.Length / 2)..]);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Text);
    }

    [Fact]
    public void The_caret_moves_with_the_keys_and_edits_happen_where_it_stands()
    {
        var rig = new WidgetRig();
        InputField field = rig.Field(new Vector2(100f, 100f));
        field.ContentType = InputContentType.IntegerNumber;
        field.SetTextWithoutNotify("-42");
        var heard = new List<string>();
        field.OnValueChanged.AddListener(heard.Add);

        rig.Click(OnField);
        Assert.Equal(3, field.CaretPosition); // a click puts the caret at the end
        // From 3 the caret moves to 2, between the 4 and the 2, so the 7 lands there and the caret
        // goes back to 3.
        rig.Keys(Key.Left);
        rig.Type("7");             // -472
        rig.Keys(Key.Home);
        rig.Type("9");             // nothing goes before the sign
        rig.Keys(Key.Delete);      // 472
        rig.Keys(Key.End);
        rig.Keys(Key.Backspace);   // 47
        rig.Keys(Key.Home);
        rig.Keys(Key.Backspace);   // nothing before the first character
        // A key repeat without a new press moves the caret too, from 0 to 1, so the typed 0 lands
        // between 4 and 7 and the caret ends at 2.
        rig.Frame(i => i.SetKeyRepeated(Key.Right));
        rig.Type("0");             // 407

        Assert.Equal("407", field.Text);
        Assert.Equal(2, field.CaretPosition);
        Assert.Equal(2, field.TextComponent!.CaretIndex);
        Assert.Equal(["-472", "472", "47", "407"], heard);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Escape)]
    public void The_field_takes_every_key_while_focused_so_no_shortcut_fires_even_on_the_key_that_ends_the_edit(Key ending)
    {
        var rig = new WidgetRig();
        InputField field = rig.Field(new Vector2(100f, 100f));
        KeyWatcher game = rig.Scene.CreateObject("Game").AddComponent<KeyWatcher>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        rig.Click(OnField);
        Assert.Same(field, rig.UI.KeyboardFocus);
        // The key press and its character come in the same frame. The field must take both, or the
        // watcher would record Key.P or Key.None.
        rig.Frame(i =>
        {
            i.SetKeyWentDown(Key.P);
            i.AddTypedCharacter('p');
        });
        rig.Keys(ending);

        Assert.Empty(game.Seen);
        // Escape does not discard the edit: like Enter and Tab it ends it with the typed text.
        Assert.Equal(["p"], ended);
        Assert.False(field.IsFocused);
        Assert.Null(rig.UI.KeyboardFocus);
        rig.Keys(Key.P);
        Assert.Equal([Key.P], game.Seen);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_the_placeholder_shows_only_while_empty_and_not_edited()
    {
        var rig = new WidgetRig();
        InputField field = rig.Field(new Vector2(100f, 100f));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Assert.True(field.Placeholder!.Enabled);

        rig.Click(OnField);
        Assert.False(field.Placeholder.Enabled);
        rig.Type("5");
        rig.Press(Elsewhere);

        Assert.Equal(["5"], ended);
        Assert.Null(rig.UI.KeyboardFocus);
        Assert.Equal(-1, field.TextComponent!.CaretIndex);
        Assert.False(field.Placeholder.Enabled);
        // Emptying the text from code brings the placeholder back at once, with no frame run.
        field.Text = string.Empty;
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void Hiding_the_field_mid_edit_ends_it_and_gives_the_keyboard_back()
    {
        var rig = new WidgetRig();
        InputField field = rig.Field(new Vector2(100f, 100f));
        KeyWatcher game = rig.Scene.CreateObject("Game").AddComponent<KeyWatcher>();
        int ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        rig.Click(OnField);

        field.SceneObject.SetActive(false);
        rig.Keys(Key.P);

        Assert.Equal(1, ended);
        Assert.Null(rig.UI.KeyboardFocus);
        Assert.Equal([Key.P], game.Seen);
    }

    [Fact]
    public void The_caret_blinks_half_a_second_on_and_off_in_real_time_and_an_edit_lights_it_again()
    {
        var rig = new WidgetRig();
        InputField field = rig.Field(new Vector2(100f, 100f));
        // With game time stopped, only the real seconds passed to each frame can drive the blink.
        rig.Scene.Clock.TimeScale = 0f;
        TextLabel text = field.TextComponent!;
        rig.Click(OnField);

        var lit = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            // Each sample is taken before its frame, so sample i falls at i × 0.125 s: 0 to 3 are
            // lit, 4 to 7 (0.5 to 0.875 s) are dark, 8 and 9 are lit again.
            lit.Add(text.CaretVisible);
            rig.Frame(seconds: 0.125f);
        }
        // Moves the blink from 1.25 s to 1.75 s, inside a dark half. The typing frame would only
        // reach 1.85 s, still dark, so the lit caret afterwards must come from the edit.
        rig.Frame(seconds: 0.5f);
        Assert.False(text.CaretVisible);
        rig.Type("1");

        // Focused in the release frame, then frames an eighth of a second apart.
        Assert.Equal([true, true, true, true, false, false, false, false, true, true], lit);
        Assert.True(text.CaretVisible);
    }

    [Fact]
    public void A_field_that_is_not_interactable_cannot_take_the_keyboard_and_loses_it_when_made_so()
    {
        var rig = new WidgetRig();
        InputField field = rig.Field(new Vector2(100f, 100f));
        field.Focus();
        Assert.True(field.IsFocused);

        field.Interactable = false;
        // The field is given one frame to let go of the keyboard.
        rig.Frame();
        Assert.False(field.IsFocused);
        rig.Click(OnField);
        field.Focus();

        Assert.False(field.IsFocused);
        Assert.Null(rig.UI.KeyboardFocus);
    }

    private sealed class KeyWatcher : Component
    {
        public List<Key> Seen { get; } = [];

        // Key.None stands for typed text reaching the game.
        protected internal override void OnUpdate()
        {
            foreach (Key key in (Key[])[Key.P, Key.Escape, Key.Enter, Key.Tab])
            {
                if (Scene.Input.KeyWentDown(key))
                {
                    Seen.Add(key);
                }
            }
            if (!Scene.Input.TypedCharacters.IsEmpty)
            {
                Seen.Add(Key.None);
            }
        }
    }
}
