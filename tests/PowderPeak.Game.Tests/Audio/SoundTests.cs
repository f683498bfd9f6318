/*
 * Plays through purchases, merges, taps, tickets and state changes in a harness and checks which
 * sound cues come out, in what order and at what pitch. Cues pile up in the harness's Sounds until
 * a test clears them, so each check covers everything since the last clear. The managers are
 * reached through static instances, which means a harness must exist before they are used.
 * Ambience, muting and master volume are read from the platform's sound output instead.
 */
using PowderPeak.Engine.Audio;
using PowderPeak.Engine.Input;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Audio;

public sealed class SoundTests
{
    /// <summary>
    /// Creates a harness if none is given, since the state manager needs one, then runs a frame so
    /// the change to play is taken up. It returns the harness it was given, which stays its owner's
    /// to dispose.
    /// </summary>
    private static GameHarness Playing(GameHarness? game = null)
    {
        game ??= new GameHarness();
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        game.Frame();
        return game;
    }

    /// <summary>
    /// Drops one effect and keeps the order of the rest; riding skiers may clink coins at moments a
    /// test does not control.
    /// </summary>
    private static SoundEffect[] EffectsBut(GameHarness game, SoundEffect left) => [.. game.Effects.Where(effect => effect != left)];

    [Fact]
    public void A_purchase_chimes_and_a_press_on_a_button_that_cannot_be_afforded_refuses_softly_and_buys_nothing()
    {
        using GameHarness game = Playing();

        game.TapAt(GameHarness.CentreOf(NewSeatUI.Instance!)); // $10 of the first 10
        Assert.Equal([SoundEffect.Purchase], game.Effects);
        Assert.Equal(0f, MoneyManager.Instance!.MoneyAmount);

        // The purchase took the last of the money, so the next button cannot be afforded.
        game.Sounds.Clear();
        Assert.False(MoreIncomeUI.Instance!.Button!.Interactable);
        game.TapAt(GameHarness.CentreOf(MoreIncomeUI.Instance));
        Assert.Equal([SoundEffect.Denied], game.Effects);
        Assert.Equal(0, MoreIncomeUpgrade.Instance!.GetCurrentLevel());
        Assert.Equal(0f, MoneyManager.Instance.MoneyAmount);

        // A press that slides off the button before its release is no press on it.
        game.Sounds.Clear();
        game.Pointer(GameHarness.CentreOf(MoreIncomeUI.Instance), TouchPhase.Began);
        game.Pointer(ResortSimulation.TapPoint, TouchPhase.Ended);
        Assert.Empty(game.Effects);
    }

    [Fact]
    public void A_merge_chimes_when_bought_then_sounds_as_the_three_skiers_become_one()
    {
        using GameHarness game = Playing(GameHarness.RestartedWith([CharacterLevel.One, CharacterLevel.One, CharacterLevel.One]));
        // Gives the three saved skiers time to appear one load interval apart, with a tenth of a
        // second to spare.
        game.Run(0.1f + (3 * CharacterSpawner.LoadInterval));
        MoneyManager.Instance!.SetMoneyAmount(100f);
        // The button needs a frame to see the new money before it is tapped.
        game.Frame();

        game.TapAt(GameHarness.CentreOf(MergeButtonUI.Instance!));
        Assert.Equal([SoundEffect.Purchase], EffectsBut(game, SoundEffect.Coin));
        // Stops as soon as the merge ends. If it never does, the loop gives up after 120 frames
        // and the check below fails for want of the merge sound.
        for (int frame = 0; frame < 120 && MergeController.Instance!.IsMergingNow; frame++)
        {
            game.Frame();
        }

        Assert.Equal([SoundEffect.Purchase, SoundEffect.Merge], EffectsBut(game, SoundEffect.Coin));
    }

    [Fact]
    public void Each_tap_that_raises_the_speed_blips_higher_and_taps_at_the_top_speed_are_quiet()
    {
        using GameHarness game = Playing();

        // Thirty taps are more than the climb needs, so the last ones land at top speed and must
        // add no cue.
        for (int tap = 0; tap < 30; tap++)
        {
            game.TapAt(ResortSimulation.TapPoint);
        }

        float[] pitches = [.. game.Sounds.Where(cue => cue.Id == (int)SoundEffect.SpeedUp).Select(cue => cue.Pitch)];
        Assert.Equal(ClickManager.Instance!.MaxGameSpeedMultiplier, GlobalVariables.GameSpeedMultiplier);
        Assert.InRange(pitches.Length, 8, 15); // the first tap after a rest only wakes the speed-up; the rest climb until the top
        // This allows equal neighbours; the checks on the first and last pitch make sure that
        // there is a real rise.
        Assert.Equal(pitches.Order(), pitches);
        Assert.Equal(1.5f, pitches[^1], 3);
        Assert.True(pitches[0] < 1.1f);
    }

    [Fact]
    public void A_ticket_clinks_a_coin_and_a_completed_level_plays_its_fanfare()
    {
        using var resort = new ResortFixture(skiers: 1);
        GameHarness game = resort.Game;
        game.Sounds.Clear();

        // Calls the check point directly, so the skier need not ride up first.
        CheckPointController.Instance!.OnPassengerGettingTheCheckPoint(resort.Skiers[0]);
        game.Frame();
        Assert.Equal([SoundEffect.Coin], game.Effects);

        // Clearing before the switch to play means that the switch itself must be silent too.
        game.Sounds.Clear();
        Playing(game);
        GameStateManager.Instance!.ChangeState(GameStates.LEVEL_COMPLETE);
        game.Frame();
        Assert.Equal([SoundEffect.LevelComplete], game.Effects);
    }

    [Fact]
    public void A_burst_of_tickets_gives_one_coin_and_a_steady_stream_a_handful_a_second_in_varied_pitches()
    {
        using var resort = new ResortFixture(skiers: 1);
        GameHarness game = resort.Game;
        CheckPointController platform = CheckPointController.Instance!;
        game.Sounds.Clear();

        // All forty tickets fall within one frame, so only one coin may sound.
        for (int ticket = 0; ticket < 40; ticket++)
        {
            platform.OnPassengerGettingTheCheckPoint(resort.Skiers[0]);
        }
        game.Frame();
        Assert.Single(game.Sounds);

        // A ticket every frame for two seconds: at most one coin a tenth of a second, five in any second.
        for (int frame = 0; frame < 60; frame++)
        {
            platform.OnPassengerGettingTheCheckPoint(resort.Skiers[0]);
            game.Frame();
        }
        Assert.All(game.Effects, effect => Assert.Equal(SoundEffect.Coin, effect));
        // Sounds was not cleared after the burst, so its coin counts: two seconds at five a
        // second, plus that one, give 11 at most.
        Assert.InRange(game.Sounds.Count, 10, 11);
        Assert.True(game.Sounds.Select(cue => cue.Pitch).Distinct().Count() > 3);
        Assert.All(game.Sounds, cue => Assert.InRange(cue.Pitch, 0.9f, 1.1f));
    }

    [Fact]
    public void With_the_sound_flag_off_nothing_plays_and_M_turns_it_on_and_off_again()
    {
        using GameHarness game = Playing();
        SoundOutput output = game.Platform.Sound;
        GlobalVariables.GameData!.Settings.Sounds = false;
        // The flag is changed behind the director's back and reaches the output only with a frame.
        game.Frame();
        Assert.True(output.Muted);

        game.TapAt(GameHarness.CentreOf(NewSeatUI.Instance!));
        GameStateManager.Instance!.ChangeState(GameStates.LEVEL_COMPLETE);
        game.Frame();
        Assert.Equal(0f, MoneyManager.Instance!.MoneyAmount); // bought, in silence
        Assert.Empty(game.Sounds);

        game.PressKey(Key.M);
        Assert.True(GlobalVariables.GameData.Settings.Sounds);
        Assert.False(output.Muted);
        Assert.Contains(SoundDirector.SoundOnLine, game.LogLines);
        SoundDirector.Instance!.OnPurchase();
        game.Frame();
        // Exactly one cue shows that the purchase and fanfare requested while muted were dropped,
        // not held back until the sound returned.
        Assert.Equal([SoundEffect.Purchase], game.Effects);

        game.PressKey(Key.M);
        Assert.False(GlobalVariables.GameData.Settings.Sounds);
        Assert.True(output.Muted);
    }

    [Fact]
    public void The_wind_and_the_lift_fade_in_for_play_and_a_pause_stills_the_lift_and_softens_the_wind()
    {
        using var game = new GameHarness();
        SoundOutput output = game.Platform.Sound;
        game.Run(1f);
        // Compared without tolerance, so the fade must land on its target rather than creep
        // towards it.
        Assert.Equal((0.7f, 0.7f), (output.AmbienceVolume((int)AmbienceLayer.Wind), output.AmbienceVolume((int)AmbienceLayer.LiftHum)));

        Playing(game);
        game.Frame();
        // Only two frames have passed since the change to play, so the volume must lie strictly
        // between 0.7 and 1.
        Assert.InRange(output.AmbienceVolume((int)AmbienceLayer.Wind), 0.71f, 0.99f); // on its way, not jumped
        game.Run(1f);
        Assert.Equal((1f, 1f), (output.AmbienceVolume((int)AmbienceLayer.Wind), output.AmbienceVolume((int)AmbienceLayer.LiftHum)));

        game.PressKey(Key.P);
        game.Run(1f);
        Assert.Equal((0.5f, 0f), (output.AmbienceVolume((int)AmbienceLayer.Wind), output.AmbienceVolume((int)AmbienceLayer.LiftHum)));
    }

    [Fact]
    public void The_master_volume_is_kept_in_the_preferences_within_0_to_100_and_survives_a_reload()
    {
        using var game = new GameHarness();
        Assert.Equal(SoundDirector.DefaultMasterVolumePercent, SoundDirector.Instance!.MasterVolumePercent);
        Assert.Equal(0.8f, game.Platform.Sound.MasterVolume);

        SoundDirector.Instance.MasterVolumePercent = 150;
        // The setter clamps, so what is read back is the limit and not the 150 given.
        Assert.Equal(100, SoundDirector.Instance.MasterVolumePercent);
        SoundDirector.Instance.MasterVolumePercent = 35;
        Assert.Equal(35, game.Platform.Preferences.GetInt(PreferenceKeys.MasterVolume));
        // The percentage is stored as a whole number and handed to the output as a fraction: 35
        // becomes 0.35.
        Assert.Equal(0.35f, game.Platform.Sound.MasterVolume);

        game.Scene.RequestReload();
        game.Frame();
        // The instance is read again because the reload has replaced the scene that the earlier
        // one belonged to.
        Assert.Equal(35, SoundDirector.Instance!.MasterVolumePercent);
        Assert.Equal(0.35f, game.Platform.Sound.MasterVolume);
    }
}
