/*
 * Checks an on/off switch with scripted clicks: its state, its change events, the sliding knob and
 * who receives a press. Switch builds the widget from a track and a knob and runs one frame before
 * handing it over. A flip needs press and release on the same widget, so the last test splits the
 * two between the switch and a button.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Engine.Tests.UI;

public sealed class ToggleTests
{
    private static readonly Vector2 OnSwitch = new(150f, 130f);
    private static readonly Vector2 OnButton = new(900f, 550f);

    [Fact]
    public void A_click_flips_it_and_listeners_hear_only_changes()
    {
        (WidgetRig rig, Toggle toggle) = Switch();
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        rig.Click(OnSwitch);
        toggle.IsOn = true;
        // Turns it off without a report, so the next click turns it on again and the list reads
        // true, true with no false between.
        toggle.SetIsOnWithoutNotify(false);
        rig.Click(OnSwitch);
        toggle.Interactable = false;
        rig.Click(OnSwitch);

        Assert.Equal([true, true], heard);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void The_knob_slides_to_the_far_end_and_the_track_takes_the_on_colour_in_real_time()
    {
        (WidgetRig rig, Toggle toggle) = Switch();
        toggle.SlideSeconds = 0.2f;
        rig.Scene.Clock.TimeScale = 0f; // paused: the switch still moves
        UIRect knob = toggle.Knob!;
        Assert.Equal(100f + toggle.KnobInset, knob.ScreenRect.X, 3);

        // The flip comes with the release, the second frame of the click. That frame and the extra
        // one below last 0.1 s each, which together make up the 0.2 s slide.
        rig.Click(OnSwitch);
        rig.Frame();

        Assert.Equal(100f + 120f - toggle.KnobInset, knob.ScreenRect.X + knob.ScreenRect.Width, 3);
        Assert.Equal(toggle.OnColor, toggle.Track!.Color);
    }

    [Theory]
    // A press on the switch let go over the button, and one on the button let go over the switch: neither clicks.
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_that_starts_on_one_widget_is_not_delivered_to_another(bool startOnSwitch)
    {
        (WidgetRig rig, Toggle toggle) = Switch();
        Button button = rig.Box("Button", new Vector2(800f, 500f), new Vector2(200f, 100f)).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        rig.Press(startOnSwitch ? OnSwitch : OnButton);
        Assert.True(startOnSwitch ? toggle.IsPressed : button.IsPressed);
        rig.Release(startOnSwitch ? OnButton : OnSwitch);

        Assert.Equal(0, clicks);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.IsPressed || button.IsPressed);
    }

    private static (WidgetRig Rig, Toggle Toggle) Switch()
    {
        var rig = new WidgetRig();
        SceneObject track = rig.Box("Switch", new Vector2(100f, 100f), new Vector2(120f, 60f));
        SceneObject knob = rig.Scene.CreateObject("Knob", track.Transform);
        knob.AddComponent<UIRect>().Place(new Vector2(0f, 0.5f), new Vector2(48f, 48f), Vector2.Zero, new Vector2(0f, 0.5f));
        Toggle toggle = track.AddComponent<Toggle>();
        toggle.Knob = knob.GetComponent<UIRect>();
        toggle.Track = track.GetComponent<Image>();
        toggle.OffColor = Color.Black;
        toggle.OnColor = Color.White;
        toggle.SetIsOnWithoutNotify(false);
        // Lets the layout settle, so a test can read the knob's ScreenRect before sending any
        // input.
        rig.Frame();
        return (rig, toggle);
    }
}
