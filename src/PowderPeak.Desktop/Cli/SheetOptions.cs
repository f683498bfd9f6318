/*
 * Defines the three options that name a spreadsheet and copies their parsed values into the
 * desktop options. A command calls AddTo while it is being built and Read once its line is parsed.
 * An option left out is meant to stay null, because SheetSettings.Of then falls back to the
 * settings file.
 */
using System.CommandLine;

namespace PowderPeak.Desktop.Cli;

/// <summary>The spreadsheet to read, as the editor and the sheet import take it.</summary>
/// <param name="required">Whether the sheet and the range must be given here; else <see cref="EditorSettings.FileName"/> may give them.</param>
internal sealed class SheetOptions(bool required)
{
    /// <summary>
    /// No option here takes the key, so this sentence is what tells a user where to put it.
    /// </summary>
    public const string KeySource = $"The spreadsheet key comes from {EditorSettings.ApiKeyVariable} or \"sheetsApiKey\" in {EditorSettings.FileName} in the data folder.";

    public Option<string> Sheet { get; } = Required(CommandOptions.Text("--sheet", "ID", "the spreadsheet to read" + FromFile("sheetId", required)), required);

    public Option<string> Range { get; } = Required(CommandOptions.Text("--range", "NAME", "the sheet name or range to read, as \"Level 1!A1:C3\"" + FromFile("sheetRange", required)), required);

    public Option<string> ServiceUrl { get; } = CommandOptions.Value(
        "--service-url", "URL", "the spreadsheet service's address instead of its public one" + FromFile("serviceUrl", required: false),
        (string text, out string value) => SheetSettings.IsServiceAddress(value = text) ? null : $"--service-url must be an http or https address without a query, not '{text}'");

    public void AddTo(Command command)
    {
        command.Options.Add(Sheet);
        command.Options.Add(Range);
        command.Options.Add(ServiceUrl);
    }

    /// <summary>
    /// Replaces just these three values; what the command has already read into the given options
    /// is kept.
    /// </summary>
    public DesktopOptions Read(ParseResult parse, DesktopOptions options) => options with
    {
        SheetId = parse.GetValue(Sheet),
        SheetRange = parse.GetValue(Range),
        ServiceUrl = parse.GetValue(ServiceUrl),
    };

    private static string FromFile(string key, bool required) => required ? "" : $" (default: \"{key}\" in {EditorSettings.FileName})";

    /// <summary>
    /// Changes the option it is given and returns it, so that it fits inside a property
    /// initialiser.
    /// </summary>
    private static Option<string> Required(Option<string> option, bool required)
    {
        option.Required = required;
        return option;
    }
}
