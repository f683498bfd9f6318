/*
 * Checks that pointer and keyboard input meant for a slider, a switch and a number field stays
 * with them while the game is playing. The one test puts the widgets on a canvas of its own,
 * drives them frame by frame through the harness, and reads both the widgets and the game state
 * behind them. Its steps build on each other: the field must hold focus for the first P and have
 * lost it for the last.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Interface;

public sealed class WidgetFactoryTests
{
    // Open snow right of the lift: no widget there.
    private static readonly Vector2 Resort = ResortSimulation.TapPoint;

    [Fact]
    public void During_play_the_widgets_answer_the_pointer_without_tapping_the_resort_and_typing_fires_no_shortcut()
    {
        using var game = new GameHarness();
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        Transform canvas = UiFactory.Canvas(game.Scene, "TestCanvas", 50).Transform;
        Slider slider = WidgetFactory.Slider(game.Scene, "Slider", canvas, r => r.Place(Vector2.Zero, new Vector2(600, 72), new Vector2(60, 60)), 0f, 20f, whole: true);
        Toggle toggle = WidgetFactory.Switch(game.Scene, "Switch", canvas, r => r.Place(Vector2.Zero, new Vector2(132, 68), new Vector2(60, 200)));
        InputField field = WidgetFactory.NumberField(game.Scene, "Level", canvas, r => r.Place(Vector2.Zero, new Vector2(300, 84), new Vector2(60, 320)), "Level", 3);
        game.Frame();

        game.Pointer(GameHarness.CentreOf(slider), TouchPhase.Began);
        // The range is 0 to 20, so a press at the centre gives 10.
        Assert.Equal(10f, slider.Value);
        // The held pointer leaves the slider for open snow, yet the drag must stay with the slider
        // and push it to its end, 20.
        for (int i = 0; i < 10; i++)
        {
            game.Pointer(Resort, TouchPhase.Moved);
        }
        game.Pointer(Resort, TouchPhase.Ended);
        game.TapAt(GameHarness.CentreOf(toggle));

        Assert.Equal(20f, slider.Value);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, GlobalVariables.GameSpeedMultiplier);

        game.TapAt(GameHarness.CentreOf(field));
        // The field takes only the digit, which replaces the 3 it started with, and the P key of
        // the same frame must not pause.
        game.Frame(i =>
        {
            i.SetKeyWentDown(Key.P);
            i.AddTypedCharacter('p');
            i.AddTypedCharacter('7');
        });
        Assert.False(game.Find<PauseController>().IsPaused);
        game.PressKey(Key.Escape);
        Assert.False(game.Find<PauseController>().IsPaused);
        Assert.Equal("7", field.Text);
        Assert.False(field.IsFocused);

        game.PressKey(Key.P);
        Assert.True(game.Find<PauseController>().IsPaused);
    }
}
