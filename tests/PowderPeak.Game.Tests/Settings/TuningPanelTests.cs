/*
 * Checks the camera and economy sliders, from a slider's value through its SliderBinder to the
 * stored settings and to whatever uses them. Camera edits must reach the live CameraFollow at
 * once, while economy edits are stored at once but change upgrade prices only after a scene
 * reload. Values are entered by dragging or through SliderBinder.UpdateGivenValue, and both resets
 * are tapped as buttons. The camera tests mostly start from OpenCameraPanel, and the economy tests
 * open their own panel after preparing the stored data.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Settings;

public sealed class TuningPanelTests
{
    [Fact]
    public void Dragging_a_camera_slider_moves_the_live_camera_and_the_saved_settings_at_once()
    {
        using GameHarness game = OpenCameraPanel();
        CameraSettings camera = game.Find<CameraSettings>();
        Slider slider = camera.CameraPosY!.slider!;
        ScreenRect track = slider.SceneObject.GetComponent<UIRect>()!.ScreenRect;

        game.Pointer(new Vector2(track.X + (track.Width * 0.5f), track.Center.Y), TouchPhase.Began);
        float middle = slider.Value;
        // Past the end of the track: the drag goes on following and stops at the maximum.
        game.Pointer(new Vector2(track.X + track.Width + 80f, track.Center.Y + 40f), TouchPhase.Moved);
        game.Pointer(new Vector2(track.X + track.Width + 80f, track.Center.Y + 40f), TouchPhase.Ended);

        // The press alone must already set a value well inside the range, which shows that the
        // maximum reached later comes from the drag.
        Assert.InRange(middle, slider.MinValue + 1f, slider.MaxValue - 1f);
        Assert.Equal(slider.MaxValue, slider.Value);
        // One drag has to arrive in three places: the saved settings, the camera in the scene and
        // the text beside the slider.
        Assert.Equal(slider.Value, GlobalVariables.GameData!.Settings.FreeCameraPositionOffset.Y);
        Assert.Equal(slider.Value, game.Find<CameraFollow>().PositionOffset.Y);
        Assert.Equal(SliderBinder.Format(slider.Value), camera.CameraPosY.valueText!.Text);
    }

    [Fact]
    public void A_given_value_shows_in_the_binder_format_and_reaches_both_the_saved_settings_and_the_camera()
    {
        using GameHarness game = OpenCameraPanel();
        CameraSettings camera = game.Find<CameraSettings>();

        camera.CameraPosY!.UpdateGivenValue(12.5f);

        Assert.Equal(SliderBinder.Format(12.5f), camera.CameraPosY.valueText!.Text);
        Assert.Equal(12.5f, GlobalVariables.GameData!.Settings.FreeCameraPositionOffset.Y);
        Assert.Equal(12.5f, game.Find<CameraFollow>().PositionOffset.Y);
    }

    /// <summary>
    /// The integer part is padded to two digits but never cut, so 123.456 gives 123.46, and a minus
    /// sign stands outside the padding, as in -01.50. The comma is replaced because the separator
    /// may follow the machine's culture.
    /// </summary>
    [Theory]
    [InlineData(3.14159f, "03.14")]
    [InlineData(12.5f, "12.50")]
    [InlineData(123.456f, "123.46")]
    [InlineData(-1.5f, "-01.50")]
    public void Values_show_with_two_integer_digits_and_two_decimals(float value, string shown) =>
        Assert.Equal(shown, SliderBinder.Format(value).Replace(',', '.'));

    [Fact]
    public void A_saved_value_equal_to_what_the_slider_shows_before_loading_still_reaches_the_camera()
    {
        // The saved offset is made equal to the slider's own starting value. Setting a slider to
        // the value it already has may raise no change, so a camera fed only by change events
        // would miss the saved offset.
        using var game = new GameHarness();
        float start = game.Find<CameraSettings>().CameraPosX!.slider!.Value;
        GlobalVariables.GameData!.Settings.FreeCameraPositionOffset.X = start;
        SaveLoadController.Instance!.SaveGameData();

        game.Scene.RequestReload();
        // The requested reload is carried out by this frame, and CameraFollow is looked up only
        // afterwards so that it belongs to the new scene.
        game.Frame();

        Assert.Equal(start, game.Find<CameraFollow>().PositionOffset.X);
    }

    [Fact]
    public void The_camera_reset_restores_the_offset_and_the_first_two_angles_and_keeps_the_tuned_z_angle()
    {
        using GameHarness game = OpenCameraPanel();
        CameraSettings camera = game.Find<CameraSettings>();
        SettingsData settings = GlobalVariables.GameData!.Settings;
        camera.CameraPosX!.UpdateGivenValue(5f);
        camera.CameraRotX!.UpdateGivenValue(60f);
        camera.CameraRotY!.UpdateGivenValue(20f);
        // The Z angle is tuned as well, so that the check for 10 below shows the reset passing it
        // over.
        camera.CameraRotZ!.UpdateGivenValue(10f);

        SettingsTestGame.TapButton(game, "ResetButton", under: "CameraSettingsPanel");

        Assert.Equal(settings.FreeCameraPositionOffsetDefault.GetVector3(), settings.FreeCameraPositionOffset.GetVector3());
        Assert.Equal((settings.FreeCameraAnglesDefault.X, settings.FreeCameraAnglesDefault.Y), (settings.FreeCameraAngles.X, settings.FreeCameraAngles.Y));
        Assert.Equal(10f, settings.FreeCameraAngles.Z);
        CameraFollow follow = game.Find<CameraFollow>();
        // The reset must also reach the live camera, not just the stored numbers.
        Assert.Equal(settings.FreeCameraPositionOffsetDefault.GetVector3(), follow.PositionOffset);
        Assert.Equal(settings.FreeCameraAnglesDefault.X, follow.Angles.X);
    }

    [Fact]
    public void With_the_target_camera_the_sliders_edit_its_behaviour_and_leave_the_saved_settings_alone()
    {
        using GameHarness game = OpenCameraPanel();
        // The camera type changes while the panel is already open, so an edit has to go by the
        // type in force when the value changes.
        CameraManager.Instance!.CameraType = CameraManager.CameraTypes.TARGET_CAMERA;
        CameraSettings camera = game.Find<CameraSettings>();
        SettingsData settings = GlobalVariables.GameData!.Settings;
        Vector3 savedAngles = settings.FreeCameraAngles.GetVector3();

        camera.CameraRotX!.UpdateGivenValue(33f);

        // The value lands in the target camera's look offset, and the free camera's saved angles
        // stay as they were noted before the edit.
        Assert.Equal(33f, camera.DefaultCameraState!.LookOffset.X);
        Assert.Equal(savedAngles, settings.FreeCameraAngles.GetVector3());
    }

    [Fact]
    public void Opening_the_economy_panel_changes_no_stored_value()
    {
        using GameHarness game = SettingsTestGame.Playing();
        GlobalVariables.GameData!.Economy.SkierUpgradeSecondMultiplier = 1.37f;
        // Beyond its slider's end: shown at the end, kept as it is.
        GlobalVariables.GameData.Economy.MergeUpgradeBasePrice = 9999f;
        // The values are noted before the panel opens, because filling the sliders is the step
        // that could write a clamped or rounded number back.
        float[] before = EconomyBounds.ValuesOf(GlobalVariables.GameData.Economy);
        SettingsTestGame.TapButton(game, "SettingsButton");

        SettingsTestGame.TapButton(game, "EconomyButton");

        Assert.Equal(before, EconomyBounds.ValuesOf(GlobalVariables.GameData.Economy));
        Assert.Equal(SliderBinder.Format(1.37f), game.Find<ControlSettings>().NewSkierUpgradeSecondMultiplierSliderBinder!.valueText!.Text);
    }

    [Fact]
    public void A_tuned_price_changes_the_ladder_from_the_next_scene_load()
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsTestGame.TapButton(game, "SettingsButton");
        SettingsTestGame.TapButton(game, "EconomyButton");
        float before = NewSeatUpgrade.Instance!.Levels[1].PriceToUpgrade;

        game.Find<ControlSettings>().NewSeatUpgradeBasePriceSliderBinder!.UpdateGivenValue(40f);
        // The ladder of levels was built when the scene loaded, so the price already on it stays
        // the same until the reload.
        Assert.Equal(before, NewSeatUpgrade.Instance.Levels[1].PriceToUpgrade);
        SaveLoadController.Instance!.SaveGameData();
        game.Scene.RequestReload();
        game.Frame();

        // Instance is read again after the reload, since the earlier object belongs to the
        // replaced scene.
        Assert.Equal(40f, NewSeatUpgrade.Instance!.BasePrice);
        Assert.NotEqual(before, NewSeatUpgrade.Instance.Levels[1].PriceToUpgrade);
    }

    /// <summary>
    /// The index picks both a binder and an entry of EconomyBounds.ValuesOf, so the two lists must
    /// keep the same order. NaN has its own row because it fails every comparison and so slips
    /// through an ordinary clamp.
    /// </summary>
    [Theory]
    [InlineData(0, -5f, 1f)]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(7, -2f, 1f)]
    [InlineData(12, float.NaN, 1f)]
    public void Tuning_never_makes_a_price_or_multiplier_that_could_give_money_back(int index, float value, float stored)
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsTestGame.TapButton(game, "SettingsButton");
        SettingsTestGame.TapButton(game, "EconomyButton");
        SliderBinder binder = game.Find<ControlSettings>().Binders[index]!;

        binder.UpdateGivenValue(value);
        // Calling the change handler directly goes round the slider's own limits, so the floor of
        // 1 must also hold where the value is stored.
        binder.changeValue!(value);

        Assert.Equal(stored, EconomyBounds.ValuesOf(GlobalVariables.GameData!.Economy)[index]);
        Assert.True(binder.slider!.Value >= 1f);
    }

    [Fact]
    public void The_economy_reset_shows_and_stores_the_default_prices()
    {
        using GameHarness game = SettingsTestGame.Playing();
        // This reference is taken before the reset, so the last check passes only if the defaults
        // are written into this same object.
        EconomyData economy = GlobalVariables.GameData!.Economy;
        economy.SeatUpgradeBasePrice = 99f;
        economy.SeatUpgradeThirdMultiplier = 2.5f;
        SettingsTestGame.TapButton(game, "SettingsButton");
        SettingsTestGame.TapButton(game, "EconomyButton");

        SettingsTestGame.TapButton(game, "ResetButton", under: "ControlSettingsPanel");

        ControlSettings control = game.Find<ControlSettings>();
        // Only the first four binders are checked for their text; the last assertion covers all
        // the stored values.
        Assert.Equal(
            new[] { "10.00", "01.50", "01.40", "01.20" },
            control.Binders.Take(4).Select(b => b!.valueText!.Text.Replace(',', '.')));
        Assert.Equal(EconomyBounds.ValuesOf(new EconomyData()), EconomyBounds.ValuesOf(economy));
    }

    /// <summary>
    /// The caller owns the returned harness and has to dispose of it.
    /// </summary>
    private static GameHarness OpenCameraPanel()
    {
        GameHarness game = SettingsTestGame.Playing();
        SettingsTestGame.TapButton(game, "SettingsButton");
        SettingsTestGame.TapButton(game, "CameraButton");
        return game;
    }
}
