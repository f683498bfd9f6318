/// <summary>The outcome of one request to the spreadsheet service: the body, or the error text (never holding the key).</summary>
public sealed record SheetReply(string? Body, string? Error)
{
    public static SheetReply Succeeded(string body) => new(body, null);

    public static SheetReply Failed(string error) => new(null, error);
}
