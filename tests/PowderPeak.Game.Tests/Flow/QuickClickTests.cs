/*
 * Checks that a click shorter than a frame still reaches the menu, a button and the resort. Each
 * test brings the game to the right state, sends the click through a pointer latch and looks at
 * its effect on the game.
 */
using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Flow;

// A press and its release that the desktop saw between the same two frames, handed to the game through the latch.
public sealed class QuickClickTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each one gets a
    /// fresh game and disposes it afterwards.
    /// </summary>
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_quick_click_in_the_main_menu_starts_play()
    {
        QuickClick(new Vector2(640f, 360f));

        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.PLAYING));
    }

    [Fact]
    public void A_quick_click_on_the_new_skier_button_buys_a_skier()
    {
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        _game.Frame();
        // Read after a frame in the playing state, so the position is that of the screen being
        // clicked.
        Vector2 onButton = GameHarness.CentreOf(NewSkierUI.Instance!);

        QuickClick(onButton);

        Assert.Single(CharacterSpawner.Instance!.SpawnedCharacters);
        Assert.Equal(1, NewSkierUpgrade.Instance!.CurrentLevel);
    }

    [Fact]
    public void Quick_clicks_on_the_resort_speed_it_up()
    {
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        _game.Frame();

        QuickClick(ResortSimulation.TapPoint);
        QuickClick(ResortSimulation.TapPoint);

        Assert.True(GlobalVariables.GameSpeedMultiplier > 1f);
    }

    /// <summary>
    /// Press and release are both recorded before any frame runs. The latch is then applied to
    /// three frames in a row, so input it passes on after the first frame is still played before
    /// the test looks at the result.
    /// </summary>
    private void QuickClick(Vector2 at)
    {
        var latch = new PointerLatch();
        latch.Press(at);
        latch.Release(at);
        for (int frame = 0; frame < 3; frame++)
        {
            _game.Frame(input => latch.Apply(input, at));
        }
    }
}
