/*
 * Checks the interface size from both ends: a stored percentage must be applied, within 75 to 150,
 * when the scene is built, and the settings slider must apply and store a new one on release. Both
 * tests start from a game in play and read the scale of the UI system; the first also measures the
 * pause button, to show that the scale reaches the screen.
 */
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;
using PowderPeak.Game.Tests.Settings;

namespace PowderPeak.Game.Tests.Layout;

public sealed class InterfaceScaleTests
{
    [Theory]
    [InlineData(150, 150)]
    [InlineData(75, 75)]
    [InlineData(400, 150)] // an edited preferences file is taken as the nearest end
    [InlineData(10, 75)]
    public void The_stored_interface_size_scales_every_screen_when_the_scene_is_built(int stored, int applied)
    {
        using GameHarness game = SettingsTestGame.Playing();
        // Measured before the preference changes, as the base for the comparison after the reload.
        float before = PauseButtonHeight(game);
        game.Platform.Preferences.SetInt(PreferenceKeys.InterfaceScale, stored);

        game.Scene.RequestReload();
        game.Run(0.5f);

        // A stored 400 is applied as 150, so the scale is 1.5 and a button 100 px high becomes 150
        // px.
        Assert.Equal(applied / 100f, game.Scene.System<UISystem>().InterfaceScale, 3);
        Assert.Equal(before * applied / 100f, PauseButtonHeight(game), 1);
    }

    [Fact]
    public void The_slider_applies_the_size_when_it_is_let_go_and_keeps_it()
    {
        using GameHarness game = SettingsTestGame.Playing();
        SettingsTestGame.TapButton(game, "SettingsButton");
        Slider slider = game.Find<InterfaceScaleSetting>().Slider!;
        // The handle's parent is the track, whose right edge stands for the maximum.
        UIRect track = slider.HandleRect!.Transform.Parent!.SceneObject.GetComponent<UIRect>()!;

        // Pressed at the track's right end: the value follows at once, the size waits for the release.
        var end = new System.Numerics.Vector2(track.ScreenRect.Max.X, track.ScreenRect.Center.Y);
        game.Pointer(end, PowderPeak.Engine.Input.TouchPhase.Began);
        Assert.Equal(InterfaceScaleSetting.MaximumPercent, slider.Value);
        Assert.Equal(1f, game.Scene.System<UISystem>().InterfaceScale);
        game.Pointer(end, PowderPeak.Engine.Input.TouchPhase.Ended);
        game.Frame();

        // The release turns 150 percent into a scale of 1.5 without a reload.
        Assert.Equal(1.5f, game.Scene.System<UISystem>().InterfaceScale);
        SettingsTestGame.TapButton(game, "CloseButton");
        Assert.Equal(InterfaceScaleSetting.MaximumPercent, game.Platform.Preferences.GetInt(PreferenceKeys.InterfaceScale));
    }

    private static float PauseButtonHeight(GameHarness game)
    {
        var buttons = new List<Button>();
        game.Scene.FindComponents(buttons);
        return buttons.First(b => b.SceneObject.Name == "PauseButton").SceneObject.GetComponent<UIRect>()!.ScreenRect.Height;
    }
}
