using System.Net;

/// <summary>
/// The spreadsheet service's values endpoint over HTTP: GET {base}/v4/spreadsheets/{id}/values/{range}?alt=json&amp;key={key}.
/// The id and the range are escaped as path segments and the key as a query value, so no text in them can change
/// the request; the key never appears in what this reports.
/// </summary>
public sealed class SheetsService : IDisposable
{
    public const string DefaultBaseAddress = "https://sheets.googleapis.com";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>What stands for the key in every logged address.</summary>
    public const string RedactedKey = "REDACTED";

    private readonly HttpClient _http;
    private readonly string _baseAddress;

    /// <param name="baseAddress">The service's address, "https://host" or with a path prefix; a final "/" is ignored.</param>
    public SheetsService(string baseAddress, TimeSpan timeout)
    {
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out Uri? parsed) || parsed.Scheme is not ("http" or "https") || parsed.Query.Length > 0)
        {
            throw new ArgumentException($"the service address must be an http or https address without a query, not '{baseAddress}'", nameof(baseAddress));
        }
        _baseAddress = baseAddress.TrimEnd('/');
        _http = new HttpClient { Timeout = timeout };
    }

    public TimeSpan Timeout => _http.Timeout;

    public string RequestAddress(string sheetId, string range, string key) =>
        _baseAddress + "/v4/spreadsheets/" + Uri.EscapeDataString(sheetId) + "/values/" + Uri.EscapeDataString(range)
        + "?alt=json&key=" + Uri.EscapeDataString(key);

    /// <summary>The request's address with the key replaced by <see cref="RedactedKey"/>, for logs and messages.</summary>
    public string LoggedAddress(string sheetId, string range) => RequestAddress(sheetId, range, RedactedKey);

    /// <summary>Fetches the range; never throws: a network fault, an error status or a timeout comes back as the reply's error.</summary>
    public async Task<SheetReply> GetValues(string sheetId, string range, string key)
    {
        string logged = LoggedAddress(sheetId, range);
        try
        {
            using HttpResponseMessage response = await _http.GetAsync(new Uri(RequestAddress(sheetId, range, key)), HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return SheetReply.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase} from GET {logged}");
            }
            return SheetReply.Succeeded(await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        }
        catch (TaskCanceledException)
        {
            return SheetReply.Failed($"no answer within {_http.Timeout.TotalSeconds:0.#} s from GET {logged}");
        }
        catch (HttpRequestException exception)
        {
            string reason = exception.HttpRequestError == HttpRequestError.Unknown ? exception.Message : exception.HttpRequestError + ": " + exception.Message;
            return SheetReply.Failed(Redact(reason, key) + " from GET " + logged);
        }
    }

    public void Dispose() => _http.Dispose();

    // The platform's texts do not carry the address today; should one ever, the key still goes no further.
    private static string Redact(string text, string key) => key.Length == 0
        ? text
        : text.Replace(key, RedactedKey, StringComparison.Ordinal).Replace(Uri.EscapeDataString(key), RedactedKey, StringComparison.Ordinal).Replace(WebUtility.UrlEncode(key), RedactedKey, StringComparison.Ordinal);
}
