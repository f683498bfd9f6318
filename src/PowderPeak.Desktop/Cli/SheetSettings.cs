using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Cli;

/// <summary>The spreadsheet import's settings as the command line and the editor's settings file give them: the command line wins.</summary>
internal sealed record SheetSettings(string ServiceUrl, string ApiKey, string? SheetId, string? SheetRange)
{
    public static SheetSettings Of(DesktopOptions options, EditorSettings file) => new(
        options.ServiceUrl ?? file.ServiceUrl ?? SheetsService.DefaultBaseAddress,
        file.ApiKey,
        options.SheetId ?? file.SheetId,
        options.SheetRange ?? file.SheetRange);

    public static string NoKey => $"no spreadsheet API key: set {EditorSettings.ApiKeyVariable} or \"sheetsApiKey\" in {EditorSettings.FileName} in the data folder";

    /// <summary>The service at <see cref="ServiceUrl"/>, or null with the reason logged when the address is no web address.</summary>
    public SheetsService? CreateService(DebugLog log)
    {
        try
        {
            return new SheetsService(ServiceUrl, SheetsService.DefaultTimeout);
        }
        catch (ArgumentException exception)
        {
            log.LogError("The spreadsheet import is off: " + exception.Message);
            return null;
        }
    }

    /// <summary>Whether <paramref name="address"/> can serve as the service's address.</summary>
    public static bool IsServiceAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https" && uri.Query.Length == 0;
}
