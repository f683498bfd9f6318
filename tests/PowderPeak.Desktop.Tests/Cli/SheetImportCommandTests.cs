/*
 * Runs the sheet import command against a local HTTP server and checks its exit code, output, log
 * and written files. xUnit builds a new instance for each test, so the constructor sets the API
 * key before a test and Dispose removes it afterwards. Tests pass the server's address as
 * --service-url and a temporary folder as --data-dir, then look at what the command left in the
 * folder and which targets the server recorded.
 */
using System.Text.Json;
using PowderPeak.Tests.Shared;

namespace PowderPeak.Desktop.Tests.Cli;

// The key comes from the environment, which the process shares: these run one at a time.
[Collection(nameof(SheetImportCommandTests))]
[CollectionDefinition(nameof(SheetImportCommandTests), DisableParallelization = true)]
public sealed class SheetImportCommandTests : IDisposable
{
    private const string Key = "secret-key-123";
    private readonly TemporaryFolder _folder = new();

    public SheetImportCommandTests() => Environment.SetEnvironmentVariable(EditorSettings.ApiKeyVariable, Key);

    [Fact]
    public void A_range_becomes_a_level_record_file_and_the_key_stays_out_of_the_log()
    {
        // Two arrays of two cells come out in reading order, joined by slashes, as four codes with
        // a horizontal count of 2.
        using var server = new LocalSheetServer(body: LocalSheetServer.Values(["0,0,0", "2,1,1"], ["1,0,0", "4,0,0"]));
        string file = _folder.File("level.json");

        AppRun run = AppRun.Of("sheet", "import", "--sheet", "abc", "--range", "Level 1!A1:B2", "--out", file, "--data-dir", _folder.Path, "--service-url", server.BaseAddress);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("0,0,0/2,1,1/1,0,0/4,0,0", run.Output, StringComparison.Ordinal);
        using JsonDocument record = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal("0,0,0/2,1,1/1,0,0/4,0,0", record.RootElement.GetProperty("LevelCodeNames").GetString());
        Assert.Equal(2, record.RootElement.GetProperty("HorizontalTileCount").GetInt32());
        Assert.Contains("2  2", File.ReadAllText(_folder.File("log.txt")), StringComparison.Ordinal);
        Assert.DoesNotContain(Key, File.ReadAllText(_folder.File("log.txt")), StringComparison.Ordinal);
        // Assert.Single also proves that one request was made. The key at the end of its target
        // shows that the key was really in use, without which its absence from the log would prove
        // little.
        Assert.EndsWith("key=" + Key, Assert.Single(server.Targets), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_out_the_grid_is_saved_as_a_new_record_in_the_data_folder()
    {
        using var server = new LocalSheetServer(body: LocalSheetServer.Values(["3,0,0"]));

        AppRun run = AppRun.Of("sheet", "import", "--sheet", "abc", "--range", "Sheet1", "--data-dir", _folder.Path, "--service-url", server.BaseAddress);

        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(Path.Combine(_folder.Path, "levels", "Level-3.json")));
    }

    [Fact]
    public void A_refused_request_writes_nothing_and_exits_with_1()
    {
        using var server = new LocalSheetServer(status: 403);
        string file = _folder.File("level.json");

        AppRun run = AppRun.Of("sheet", "import", "--sheet", "abc", "--range", "Sheet1", "--out", file, "--data-dir", _folder.Path, "--service-url", server.BaseAddress);

        Assert.Equal(1, run.ExitCode);
        Assert.False(File.Exists(file));
        Assert.Contains("HTTP 403", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(Key, run.Error, StringComparison.Ordinal);
        // Exactly one line may match; other log lines are allowed.
        Assert.Single(File.ReadAllLines(_folder.File("log.txt")), line => line.Contains(" ERROR: HTTP 403", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_key_nothing_is_asked()
    {
        // Undoes the constructor's setting; a null value deletes the variable. The server still
        // runs, so a request sent by mistake would show up in its targets.
        Environment.SetEnvironmentVariable(EditorSettings.ApiKeyVariable, null);
        using var server = new LocalSheetServer();

        AppRun run = AppRun.Of("sheet", "import", "--sheet", "abc", "--range", "Sheet1", "--data-dir", _folder.Path, "--service-url", server.BaseAddress);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("POWDERPEAK_SHEETS_API_KEY", run.Error, StringComparison.Ordinal);
        Assert.Empty(server.Targets);
    }

    public void Dispose()
    {
        // The variable outlives this instance, so a key left here would be seen by later tests in
        // the process.
        Environment.SetEnvironmentVariable(EditorSettings.ApiKeyVariable, null);
        _folder.Dispose();
    }
}
