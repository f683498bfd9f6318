/*
 * Plays the settings panel through taps, keys and typed characters, and checks that the display,
 * the game state and the stored data agree. Most tests start from SettingsTestGame.Playing, open
 * the panel with its button, act on a control and then read the result from the scene,
 * GlobalVariables.GameData, the preferences or the save. Tests that reload the scene run one more
 * frame after the closing or confirming tap, and then read the singletons afresh, because the
 * reload replaces them.
 */
using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Settings;

public sealed class SettingsPanelTests
{
    [Fact]
    public void The_settings_button_opens_the_panel_over_play_and_its_close_button_returns_to_play()
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsPanelController panel = game.Find<SettingsPanelController>();

        SettingsTestGame.TapButton(game, "SettingsButton");

        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.SETTINGS));
        Assert.False(panel.GamePlayCanvas!.ActiveSelf);
        Assert.True(panel.SettingsPanel!.ActiveSelf);
        // The camera parent keeps its own flag for the open panel, so it has to follow the panel
        // as well as the game state.
        Assert.True(game.Find<CameraParentController>().IsSettingsPanelEnable);

        SettingsTestGame.TapButton(game, "CloseButton");

        Assert.True(GameStateManager.Instance.CheckGameState(GameStates.PLAYING));
        Assert.True(panel.GamePlayCanvas.ActiveSelf);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void The_pause_panel_opens_settings_and_esc_steps_back_from_a_sub_panel_to_the_card_and_then_to_play()
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsPanelController panel = game.Find<SettingsPanelController>();
        game.PressKey(Key.Escape);
        Assert.True(game.Find<PauseController>().IsPaused);

        // TapButton picks its target with Single, which throws when two visible buttons share a
        // name, so the search is limited to the PauseCanvas.
        SettingsTestGame.TapButton(game, "SettingsButton", under: "PauseCanvas");
        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.SETTINGS));
        Assert.False(game.Find<PauseController>().PausePanel!.ActiveSelf);
        // Settings opened from the pause run at normal time scale: the pause panel is gone and its
        // hold on the clock must not outlive it.
        Assert.Equal(1f, game.Scene.Clock.TimeScale);

        SettingsTestGame.TapButton(game, "CameraButton");
        Assert.True(panel.CameraSettingsPanel!.ActiveSelf);
        Assert.False(panel.SettingsPanel!.ActiveSelf);

        // The first Escape only swaps the camera sub-panel for the settings card. The state stays
        // SETTINGS and the play canvas stays hidden until the second Escape.
        game.PressKey(Key.Escape);
        Assert.True(panel.SettingsPanel.ActiveSelf);
        Assert.False(panel.GamePlayCanvas!.ActiveSelf);
        Assert.True(GameStateManager.Instance.CheckGameState(GameStates.SETTINGS));

        game.PressKey(Key.Escape);
        Assert.True(GameStateManager.Instance.CheckGameState(GameStates.PLAYING));
        Assert.True(panel.GamePlayCanvas.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_toggle_shows_its_stored_flag_and_a_click_flips_flag_and_display_together(bool stored)
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsData settings = GlobalVariables.GameData!.Settings;
        // The flags are written before the panel opens, so what the toggles show must come from
        // the stored data and not from a default of their own. Running with both true and false
        // rules out a display that happens to match.
        settings.Sounds = stored;
        settings.Vibration = stored;
        SettingsTestGame.TapButton(game, "SettingsButton");

        foreach (ToggleButtonBase toggle in new ToggleButtonBase[] { game.Find<ToggleButtonAudio>(), game.Find<ToggleButtonVibration>() })
        {
            Assert.Equal(stored ? "ON" : "OFF", toggle._text!.Text);
            Assert.Equal(stored ? toggle.OnColor : toggle.OffColor, toggle.image!.Color);
            Assert.Equal(stored, toggle.isOn);
        }
        // Showing the flags must not write to them: a toggle that fired its change handler while
        // being set up could flip the stored value.
        Assert.Equal((stored, stored), (settings.Sounds, settings.Vibration));

        game.TapAt(GameHarness.CentreOf(game.Find<ToggleButtonAudio>()));
        game.TapAt(GameHarness.CentreOf(game.Find<ToggleButtonVibration>()));

        // Both flags are compared together, so a tap that flipped the other toggle's flag as well
        // would fail here.
        Assert.Equal((!stored, !stored), (settings.Sounds, settings.Vibration));
        Assert.Equal(!stored ? "ON" : "OFF", game.Find<ToggleButtonAudio>()._text!.Text);
        Assert.Equal(!stored ? game.Find<ToggleButtonVibration>().OnColor : game.Find<ToggleButtonVibration>().OffColor, game.Find<ToggleButtonVibration>().image!.Color);
    }

    [Fact]
    public void The_sound_toggle_silences_the_game_at_once_and_the_volume_slider_sets_the_stored_master_volume()
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsTestGame.TapButton(game, "SettingsButton");

        game.TapAt(GameHarness.CentreOf(game.Find<ToggleButtonAudio>()));
        // One more frame runs before the check, which leaves room for the mute to be applied by a
        // frame update and not by the tap itself.
        game.Frame();
        Assert.True(game.Platform.Sound.Muted);

        Slider volume = game.Find<VolumeSetting>().Slider!;
        ScreenRect track = volume.SceneObject.GetComponent<UIRect>()!.ScreenRect;
        game.Pointer(track.Center, TouchPhase.Began);
        // The pointer ends 100 pixels left of the track, so the slider has to stop at its minimum,
        // which gives exactly 0 percent whatever the track's width.
        game.Pointer(new Vector2(track.X - 100f, track.Center.Y), TouchPhase.Moved);
        game.Pointer(new Vector2(track.X - 100f, track.Center.Y), TouchPhase.Ended);
        game.Platform.Preferences.Flush();

        Assert.Equal(0, SoundDirector.Instance!.MasterVolumePercent);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Platform.Preferences.GetInt(PreferenceKeys.MasterVolume, -1));
        Assert.Equal("0%", game.Find<VolumeSetting>().ValueText!.Text);
    }

    [Fact]
    public void Two_clicks_on_the_haptic_button_restore_the_flag_and_its_look_and_the_next_save_keeps_it()
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsTestGame.TapButton(game, "SettingsButton");
        HapticController haptic = game.Find<HapticController>();
        // This fixes the starting look as the "on" one, so that the first tap below is known to
        // turn the flag off.
        Assert.Equal(haptic.HapticOnSprite.Top, haptic.HapticImage!.Color);

        game.TapAt(GameHarness.CentreOf(haptic));
        Assert.False(GlobalVariables.GameData!.HasHapticOn);
        Assert.Equal(haptic.HapticOffSprite.Top, haptic.HapticImage.Color);
        SettingsTestGame.TapButton(game, "CloseButton");
        // The tap changes only the data in memory. Saving and reading the file back shows that the
        // flag is part of what a save writes.
        SaveLoadController.Instance!.SaveGameData();
        Assert.False(game.ReadSave().HasHapticOn);

        SettingsTestGame.TapButton(game, "SettingsButton");
        game.TapAt(GameHarness.CentreOf(haptic));
        Assert.True(GlobalVariables.GameData.HasHapticOn);
        Assert.Equal(haptic.HapticOnSprite.Top, haptic.HapticImage.Color);
    }

    [Fact]
    public void The_background_pause_switch_keeps_its_choice_in_the_preferences()
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsTestGame.TapButton(game, "SettingsButton");
        Toggle focus = game.Find<PauseOnFocusLossSwitch>().Switch!;
        Assert.True(focus.IsOn);

        game.TapAt(GameHarness.CentreOf(focus));

        // The fallback is 1, the "on" value, so reading 0 proves that the tap wrote the key.
        Assert.Equal(0, game.Platform.Preferences.GetInt(PreferenceKeys.PauseOnFocusLoss, 1));
    }

    [Fact]
    public void A_typed_starting_level_restarts_the_game_there_when_the_panel_closes()
    {
        using GameHarness game = SettingsTestGame.Playing();
        // The manager is kept to be compared by reference later: a different instance after
        // closing shows that the scene was really loaded again, and the same one would mean it was
        // not.
        LevelManager before = LevelManager.Instance!;
        SettingsTestGame.TapButton(game, "SettingsButton");

        SettingsTestGame.Type(game, "5");
        Assert.Equal("Restarts at level 5 when you close", game.Find<InputFieldLevelNumber>().HintText!.Text);
        SettingsTestGame.TapButton(game, "CloseButton");
        // The reload requested by closing the panel is given a frame to take place before the new
        // instance is read.
        game.Frame();

        Assert.NotSame(before, LevelManager.Instance);
        Assert.Equal(5, game.ReadSave().LevelNumber);
        Assert.Equal(5, LevelManager.Instance!._levelNumber);
    }

    /// <summary>
    /// Every row must cancel the restart, but only real wrong input earns the hint: an emptied
    /// field simply means that no level is asked for.
    /// </summary>
    [Theory]
    [InlineData("abc", true)]
    [InlineData("0", true)]
    [InlineData("-3", true)]
    [InlineData("", false)]
    public void A_starting_level_that_is_not_a_number_from_1_up_is_refused_with_a_hint_and_nothing_reloads(string typed, bool hinted)
    {
        using GameHarness game = SettingsTestGame.Playing();
        LevelManager before = LevelManager.Instance!;
        SettingsTestGame.TapButton(game, "SettingsButton");
        InputFieldLevelNumber level = game.Find<InputFieldLevelNumber>();

        // A valid 7 comes first and asks for a restart, so the refused text must also withdraw
        // that earlier request, not merely fail to make one.
        SettingsTestGame.Type(game, "7");
        // The handler is called directly because the field itself drops letters, so "abc" could
        // not arrive by typing.
        level.OnValueChanged(typed);

        Assert.Equal(hinted ? InputFieldLevelNumber.RefusedHint : string.Empty, level.HintText!.Text);
        Assert.False(game.Find<SettingsPanelController>().ReloadTheScene);
        SettingsTestGame.TapButton(game, "CloseButton");
        game.Frame();
        Assert.Same(before, LevelManager.Instance);
        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.PLAYING));
        Assert.Equal(1, LevelManager.Instance!._levelNumber);
    }

    [Fact]
    public void Letters_typed_into_the_level_field_never_reach_it_and_leave_the_game_keys_alone()
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsTestGame.TapButton(game, "SettingsButton");

        // The characters go in one per frame, and the field keeps only the digits, so "a1b2" ends
        // as "12".
        SettingsTestGame.Type(game, "a1b2");
        // The field still has the focus here, so the key press must not change the game state.
        game.PressKey(Key.P);

        Assert.Equal("12", game.Find<InputFieldLevelNumber>().Field!.Text);
        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.SETTINGS));
    }

    [Fact]
    public void Reset_asks_first_and_wipes_nothing_until_confirmed_then_starts_afresh_in_the_main_menu()
    {
        using GameHarness game = SettingsTestGame.Playing();
        // The extra 500 takes the balance away from the 10 of a fresh game, so a wipe that came
        // too early would show in the comparisons below.
        MoneyManager.Instance!.ChangeMoneyAmount(500);
        float money = MoneyManager.Instance.MoneyAmount;
        game.Platform.Preferences.SetInt(PreferenceKeys.IsTutorialComplete, 1);
        SettingsTestGame.TapButton(game, "SettingsButton");

        SettingsTestGame.TapButton(game, "ResetButton", under: "SettingsPanel");
        SettingsPanelController panel = game.Find<SettingsPanelController>();
        Assert.True(panel.ResetConfirmPanel!.ActiveSelf);
        Assert.False(panel.SettingsPanel!.ActiveSelf);
        Assert.Equal(money, MoneyManager.Instance.MoneyAmount);
        // Cancelling has to bring back the card and leave the stored amount equal to the one noted
        // before the question was asked.
        SettingsTestGame.TapButton(game, "CancelButton");
        Assert.True(panel.SettingsPanel.ActiveSelf);
        Assert.Equal(money, GlobalVariables.GameData!.CurrentMoneyAmount);

        SettingsTestGame.TapButton(game, "ResetButton", under: "SettingsPanel");
        SettingsTestGame.TapButton(game, "ConfirmButton");
        // The confirmed reset restarts the scene, so a frame passes before the state and the save
        // are read.
        game.Frame();

        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.MAIN_MENU));
        Assert.Equal(10f, game.ReadSave().CurrentMoneyAmount);
        // The key must be gone, not set to 0, so that a fresh game finds no tutorial record at
        // all.
        Assert.False(game.Platform.Preferences.HasKey(PreferenceKeys.IsTutorialComplete));
    }
}
