using System.Globalization;
using Halcyra.SaveLoadManager;
using PowderPeak.Desktop.Cli;
using PowderPeak.Desktop.Tests.Cli;

namespace PowderPeak.Desktop.Tests.Smoke;

// The real game on a busy resort, stopped from outside as a crash, a shutdown or Ctrl+C would stop it.
public sealed class SaveSurvivalTests(TestDisplay display) : IClassFixture<TestDisplay>, IDisposable
{
    private const int Kills = 20;
    private const string Save = "GameData.halcyra";

    // Its goal is out of reach, so play never stops for a completed level (which would also stop the autosave).
    private const int FarLevel = 40;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void Killed_at_any_moment_the_game_leaves_a_save_holding_at_least_the_last_saved_progress()
    {
        string data = BusyResort();
        float first = SavedMoney(data);
        float last = first;
        var moments = new Random(7);

        for (int run = 0; run < Kills; run++)
        {
            using var game = new RunningGame(display.Name, "--data-dir", data, "--play", "--autosave-seconds", "0.2", "--width", "320", "--height", "240");
            game.WaitForFirstFrame();
            Thread.Sleep(TimeSpan.FromSeconds(0.3 + (moments.NextDouble() * 1.7)));
            game.Kill();

            float money = SavedMoney(data);
            Assert.True(money >= last, $"after kill {run + 1} the saved money fell from {last} to {money}");
            last = money;
        }

        // Nothing but the autosave writes while the game is killed each time.
        Assert.True(last > first, $"the saved money never rose from {first}");
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_saves_what_was_earned_and_exits_0(string signal)
    {
        string data = BusyResort();
        float before = SavedMoney(data);
        // The warm-up earns money before the first frame yet ends before an autosave is due: only the quit's save can keep it.
        string warmup = (AutosaveDesign.IntervalSeconds / 2).ToString(CultureInfo.InvariantCulture);
        using var game = new RunningGame(display.Name, "--data-dir", data, "--play", "--warmup", warmup, "--width", "320", "--height", "240");
        game.WaitForFirstFrame();

        game.Signal(signal);

        int exitCode = game.WaitForExit();
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{game.Output}");
        Assert.True(SavedMoney(data) > before, $"the money earned did not reach the save\n{game.Output}");
    }

    private string BusyResort()
    {
        string data = _folder.File("data");
        AppRun simulation = AppRun.Of("simulate", "--seconds", "1", "--skiers", "180", "--seats", "30", "--data-dir", data);
        Assert.True(simulation.ExitCode == 0, simulation.Error);
        var saves = new DataManager(data);
        GameData resort = saves.LoadData<GameData>(SaveLoadController.SaveFileName);
        resort.LevelNumber = FarLevel;
        saves.SaveData(resort, SaveLoadController.SaveFileName);
        return data;
    }

    // Read as the game reads it; when the save itself does not read, its backup must.
    private static float SavedMoney(string data)
    {
        var reasons = new StringWriter();
        string save = Path.Combine(data, Save);
        GameData? saved = SaveDump.TryRead(save, reasons) ?? SaveDump.TryRead(save + ".bak", reasons);
        Assert.True(saved is not null, "neither the save nor its backup reads:\n" + reasons);
        return saved.CurrentMoneyAmount;
    }
}
