/*
 * Runs the sheet import from HTTP request to built grid, against a LocalSheetServer on the
 * loopback address. Each test sets up a canned reply and a TileScene, calls the Import helper, and
 * compares the returned outcome with the log, the sheet data and the editor's grid. An outcome of
 * null means success; otherwise it is the error text. A refused import must leave the grid and the
 * sheet data as they were.
 */
using PowderPeak.Tests.Shared;

namespace PowderPeak.Game.Tests.Tools;

public class SheetImportTests
{
    /// <summary>
    /// The slash, question mark, ampersand and equals sign would each change the meaning of a URL
    /// if sent raw. The k3y at the front is the same raw or escaped, so the log checks can search
    /// for it.
    /// </summary>
    private const string Key = "k3y/with?odd&chars=";

    [Fact]
    public void Two_rows_build_a_two_by_two_grid_and_log_their_counts()
    {
        using var server = new LocalSheetServer(body: LocalSheetServer.Values(["0,0,0", "2,1,1"], ["1,0,0", "4,0,0"]));
        using var tiles = new TileScene();

        string? outcome = Import(tiles, server, "Sheet1");

        Assert.Null(outcome);
        // Cells are joined row by row with slashes, so the second row begins at the third code.
        Assert.Equal("0,0,0/2,1,1/1,0,0/4,0,0", tiles.Sheet.SheetData);
        Assert.Equal("0,0,0/2,1,1/1,0,0/4,0,0", TileGrid.CodeString(tiles.Editor.CreatedLevel));
        Assert.Equal((2, 2), (tiles.Editor.VerticalTileCount, tiles.Editor.HorizontalTileCount));
        // This compares whole log lines, so the two spaces between the counts matter.
        Assert.Contains("2  2", tiles.LogLines);
    }

    [Fact]
    public void The_id_range_and_key_reach_the_server_escaped_and_intact_and_the_key_is_never_logged()
    {
        // A refusal is used on purpose: the server records the target whatever it replies, and the
        // error path is where a request address might be logged.
        using var server = new LocalSheetServer(status: 403, body: "{\"error\":{\"code\":403}}");
        using var tiles = new TileScene();

        Import(tiles, server, "Level 1!A1:C3", sheetId: "id/../x?y");

        string target = Assert.Single(server.Targets);
        Assert.Equal("/v4/spreadsheets/id%2F..%2Fx%3Fy/values/Level%201%21A1%3AC3?alt=json&key=k3y%2Fwith%3Fodd%26chars%3D", target);
        // The path is split before it is unescaped, so the escaped slashes of the id stay inside
        // one segment. Unescaping first would break id/../x?y into several.
        string[] segments = target.Split('?')[0].Split('/');
        Assert.Equal(["", "v4", "spreadsheets", "id/../x?y", "values", "Level 1!A1:C3"], segments.Select(Uri.UnescapeDataString));
        Assert.DoesNotContain(tiles.LogLines, line => line.Contains("k3y", StringComparison.Ordinal));
        Assert.DoesNotContain(tiles.Platform.Journal.Records, r => r.ToString().Contains("k3y", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_request_logs_one_error_line_and_changes_nothing()
    {
        using var server = new LocalSheetServer(status: 403, body: "{}");
        using var tiles = new TileScene();
        // A recognisable earlier value shows that the failed import did not touch the data.
        tiles.Sheet.SheetData = "earlier";

        string? outcome = Import(tiles, server, "Sheet1");

        string line = Assert.Single(tiles.LogLines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.Contains("HTTP 403", line, StringComparison.Ordinal);
        Assert.Contains("key=REDACTED", line, StringComparison.Ordinal);
        // The caller gets the same text as the log, without its prefix.
        Assert.Equal(line, "ERROR: " + outcome);
        Assert.Equal("earlier", tiles.Sheet.SheetData);
        Assert.Null(tiles.Editor.CreatedLevel);
    }

    /// <summary>
    /// These replies arrive with status 200, so it is their content that must be refused. Rows and
    /// columns in the messages count from one: in the third case the first row has two cells and
    /// the second only one.
    /// </summary>
    [Theory]
    [InlineData("{\"range\":\"Sheet1!A1:B2\"}", "no \"values\"")]
    [InlineData("{\"values\":[]}", "holds no cells")]
    [InlineData("{\"values\":[[\"0,0,0\",\"2,1,1\"],[\"1,0,0\"]]}", "row 2 has 1 cells and the first row 2")]
    [InlineData("{\"values\":[[\"0,0,0\",3]]}", "(row 1, column 2) is not text")]
    [InlineData("<html>", "not JSON")]
    public void A_reply_that_is_no_full_rectangle_of_cells_is_refused_and_builds_nothing(string body, string reason)
    {
        using var server = new LocalSheetServer(body: body);
        using var tiles = new TileScene();

        string? outcome = Import(tiles, server, "Sheet1");

        Assert.Contains(reason, outcome, StringComparison.Ordinal);
        Assert.Single(tiles.LogLines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.Null(tiles.Editor.CreatedLevel);
        Assert.Equal("", tiles.Sheet.SheetData);
    }

    [Fact]
    public void A_cell_that_is_no_tile_code_is_refused_naming_its_tile()
    {
        // The reply is a full two by two rectangle and passes the shape check; it fails later
        // because 1,0 has two parts instead of three.
        using var server = new LocalSheetServer(body: LocalSheetServer.Values(["0,0,0", "2,1,1"], ["1,0", "4,0,0"]));
        using var tiles = new TileScene();

        string? outcome = Import(tiles, server, "Sheet1");

        Assert.Contains("tile (row 2, column 1)", outcome, StringComparison.Ordinal);
        Assert.Null(tiles.Editor.CreatedLevel);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_with_one_error_line()
    {
        // The server accepts and reads the request but holds the connection open, so only the
        // client's own time limit can end the import.
        using var server = new LocalSheetServer(silent: true);
        using var tiles = new TileScene();

        string? outcome = Import(tiles, server, "Sheet1", timeout: TimeSpan.FromSeconds(0.5));

        Assert.Contains("no answer within 0.5 s", outcome, StringComparison.Ordinal);
        Assert.Single(tiles.LogLines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.Null(tiles.Editor.CreatedLevel);
    }

    /// <summary>
    /// Starts an import and runs frames until it reports back, then returns its outcome. The
    /// service is disposed on return, so the method must not leave while the request is still
    /// running.
    /// </summary>
    private static string? Import(TileScene tiles, LocalSheetServer server, string range, string sheetId = "sheet-1", TimeSpan? timeout = null)
    {
        using var service = new SheetsService(server.BaseAddress, timeout ?? TimeSpan.FromSeconds(10));
        string? outcome = null;
        bool finished = false;
        tiles.Sheet.Service = service;
        tiles.Sheet.API_Key = Key;
        tiles.Sheet.SheetID = sheetId;
        tiles.Sheet.SheetName = range;
        // A separate flag is needed because a successful import reports null, which is also the
        // starting value of outcome.
        tiles.Sheet.Finished = result => (finished, outcome) = (true, result);

        tiles.Sheet.ReadSheet();
        // The answer arrives on another thread; the frames pick it up as the game's would.
        using var giveUp = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (!finished && !giveUp.IsCancellationRequested)
        {
            // The pause gives the request real time to finish; the 1/30 second passed to the frame
            // is only simulated time.
            Thread.Sleep(5);
            tiles.Scene.RunFrame(1f / 30f);
        }
        Assert.True(finished, "the import never finished");
        return outcome;
    }
}
