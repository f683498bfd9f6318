using System.Numerics;
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Progress;

public sealed class PlayAloneTests
{
    private static readonly Vector2 Resort = ResortSimulation.TapPoint;

    // A fresh game played only by pointer taps on the resort and on the screen's buttons, as a player without developer keys would:
    // two taps a second, a merge whenever one is offered, otherwise the cheapest upgrade that can be paid.
    [Fact]
    public void A_new_player_tapping_and_buying_alone_reaches_level_five_skiers_and_the_next_resort()
    {
        using var game = new GameHarness();
        game.TapAt(Resort);
        int seconds = 0;
        bool nextResort = false;
        bool topSkier = false;
        for (; seconds < 2 * 3600 && !(nextResort && topSkier); seconds++)
        {
            game.TapAt(Resort);
            game.TapAt(Resort);
            game.Run(1f - (4 * GameHarness.FrameTime));
            if (GameStateManager.Instance!.CheckGameState(GameStates.LEVEL_COMPLETE))
            {
                nextResort = true;
                game.TapAt(GameHarness.CentreOf(game.Find<StageCompleteController>().SceneObject.GetComponentInChildren<Button>()!));
            }
            if (Cheapest() is { } button)
            {
                game.TapAt(GameHarness.CentreOf(button));
            }
            topSkier |= CharacterSpawner.Instance!.SpawnedCharacters.Any(s => s.characterLevel == CharacterLevel.Five);
        }
        Assert.True(nextResort && topSkier, $"after {seconds} s: level {GlobalVariables.GameData!.LevelNumber}");
    }

    // A merge whenever one is offered, else the cheapest button that can be paid.
    private static UpgradeButtonUI? Cheapest()
    {
        if (MergeButtonUI.Instance!.SceneObject.ActiveInHierarchy && MergeButtonUI.Instance.Button!.Interactable)
        {
            return MergeButtonUI.Instance;
        }
        (UpgradeButtonUI Button, UpgradeBase Upgrade)[] offers =
        [
            (NewSkierUI.Instance!, NewSkierUpgrade.Instance!),
            (NewSeatUI.Instance!, NewSeatUpgrade.Instance!),
            (MoreIncomeUI.Instance!, MoreIncomeUpgrade.Instance!),
        ];
        return offers
            .Where(o => o.Button.Button!.Interactable)
            .OrderBy(o => o.Upgrade.GetCurrentLevelValues().PriceToUpgrade)
            .Select(o => o.Button)
            .FirstOrDefault();
    }
}
