/*
 * Checks a slider both through its properties and through scripted pointer and key frames.
 * WidgetRig supplies a slider whose track runs from x 100 to 500, so a pointer position converts
 * directly into an expected value. The drag test depends on its order: the press gives the slider
 * the pointer, held frames move the value, and the release ends the ownership. Recorded
 * OnValueChanged calls show which steps really changed something.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Engine.Tests.UI;

public sealed class SliderTests
{
    /// <summary>
    /// Halves round away from zero: 2.5 becomes 3, where rounding to even would give 2, and -7.5
    /// becomes -8, where rounding up would give -7.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 2.25f, 2.25f)]
    [InlineData(0f, 10f, true, 2.5f, 3f)]
    [InlineData(0f, 10f, true, 2.49f, 2f)]
    [InlineData(-20f, -5f, true, -7.5f, -8f)]
    // A NaN is refused: it would stick, every later comparison with it failing.
    [InlineData(0f, 10f, false, float.NaN, 4f)]
    public void The_value_is_clamped_to_the_range_and_rounded_when_whole(float min, float max, bool whole, float set, float expected)
    {
        Slider slider = new WidgetRig().Slider(min, max, whole);
        // A known start inside the range: 4, or -5 for the range -20 to -5. The NaN row expects
        // this 4 to survive.
        slider.Value = Math.Clamp(4f, min, max);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Listeners_hear_only_real_changes_and_a_narrowed_range_moves_the_value_inside_it()
    {
        Slider slider = new WidgetRig().Slider(0f, 100f, whole: true);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 40f;
        slider.Value = 40f;
        slider.Value = 40.2f; // rounds to what it already is
        slider.Value = 500f;
        slider.Value = 500f;
        slider.SetValueWithoutNotify(20f);
        // The silent 20 no longer fits, so it drops to 10, and this change is reported although
        // nobody set the value itself.
        slider.MaxValue = 10f;
        slider.MinValue = 0f;
        slider.NormalizedValue = 0.5f;

        Assert.Equal([40f, 100f, 10f, 5f], heard);
        Assert.Equal(0.5f, slider.NormalizedValue);
    }

    [Fact]
    public void A_drag_follows_the_pointer_beyond_both_ends_and_owns_the_pointer_until_it_comes_up()
    {
        var rig = new WidgetRig();
        Slider slider = rig.Slider(0f, 100f, whole: false);
        Button elsewhere = rig.Box("Button", new Vector2(800f, 500f), new Vector2(200f, 100f)).AddComponent<Button>();
        int clicks = 0;
        elsewhere.OnClick.AddListener(() => clicks++);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        UIRect handle = slider.HandleRect!;
        var overButton = new Vector2(900f, 550f);

        // On a 0 to 100 range each pixel is worth 0.25, so x 200 gives (200 - 100) / 400 × 100 =
        // 25. Positions past either end clamp to 0 or 100.
        rig.Press(new Vector2(200f, 120f));
        Assert.Equal(25f, slider.Value);
        rig.Hold(new Vector2(1200f, 700f));
        Assert.Equal(100f, slider.Value);
        Assert.Equal(500f, handle.ScreenRect.Center.X, 3);
        rig.Hold(new Vector2(-50f, 10f));
        Assert.Equal(0f, slider.Value);
        // The point queried is empty canvas; it counts as over a widget only because the drag
        // still owns the pointer.
        Assert.True(rig.UI.IsPointerOverWidget(new Vector2(640f, 600f)));
        rig.Hold(new Vector2(400f, 300f));
        Assert.Equal(75f, slider.Value);
        Assert.Equal(400f, handle.ScreenRect.Center.X, 3);
        Assert.Equal(400f - 100f, slider.FillRect!.ScreenRect.Width, 3);

        // Let go over a button: the press was the slider's, so the button is not clicked and, in the frame of the
        // release, the pointer still counts as the interface's.
        rig.Release(overButton);
        Assert.Equal(0, clicks);
        Assert.True(rig.UI.IsPointerOverWidget(new Vector2(640f, 600f)));
        Assert.Equal(100f, slider.Value); // the release happened there
        rig.Hold(new Vector2(200f, 120f));
        Assert.Equal(100f, slider.Value);
        Assert.False(rig.UI.IsPointerOverWidget(new Vector2(640f, 600f)));
        Assert.Equal([25f, 100f, 0f, 75f, 100f], heard);
    }

    /// <summary>
    /// Whole numbers step by 1. Otherwise the step here is 0.5, a hundredth of the 0 to 50 range.
    /// Both rows press at x 300, the middle of the track.
    /// </summary>
    [Theory]
    [InlineData(true, 50f, 49f, 51f)]
    [InlineData(false, 25f, 24.5f, 25.5f)]
    public void While_selected_the_arrow_keys_step_it_and_a_press_on_nothing_deselects_it(bool whole, float pressedAt, float afterLeft, float afterRight)
    {
        var rig = new WidgetRig();
        Slider slider = rig.Slider(0f, whole ? 100f : 50f, whole);
        float x = 100f + (400f * pressedAt / slider.MaxValue);
        rig.Click(new Vector2(x, 120f));
        Assert.Equal(pressedAt, slider.Value, 3);

        rig.Keys(Key.Left);
        Assert.Equal(afterLeft, slider.Value, 3);
        rig.Keys(Key.Right);
        rig.Frame(i => i.SetKeyRepeated(Key.Right)); // held: the key repeats
        Assert.Equal(afterRight, slider.Value, 3);

        rig.Click(new Vector2(640f, 600f));
        rig.Keys(Key.Left);
        Assert.Equal(afterRight, slider.Value, 3);
        Assert.Null(rig.UI.Selected);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_takes_no_press_and_keeps_its_value()
    {
        var rig = new WidgetRig();
        Slider slider = rig.Slider(0f, 100f, whole: true);
        slider.Interactable = false;

        // Had the press been taken, the value would be 50 here and 100 after the hold.
        rig.Press(new Vector2(300f, 120f));
        rig.Hold(new Vector2(500f, 120f));

        Assert.Equal(0f, slider.Value);
        Assert.Null(rig.UI.Selected);
    }
}
