/*
 * Stands in for the sheet service so that tests need no network. The constructor starts listening
 * and leaves a background loop to accept clients, and each connection is answered in a task of its
 * own. Those tasks and the test thread share the list of targets, which is used only under its
 * lock. Disposing cancels one token that ends the loop, pending reads and silent waits alike.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PowderPeak.Tests.Shared;

/// <summary>
/// A minimal HTTP server on 127.0.0.1 at a free port that answers every request with one canned reply (or, told to,
/// never answers) and keeps each request's target exactly as it arrived on the wire.
/// </summary>
internal sealed class LocalSheetServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; the real number is
    /// known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _targets = [];
    private readonly int _status;
    private readonly string _body;
    private readonly bool _silent;

    public LocalSheetServer(int status = 200, string body = "{}", bool silent = false)
    {
        _status = status;
        _body = body;
        _silent = silent;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>The request targets received so far ("/v4/spreadsheets/…?alt=json&amp;key=…"), undecoded.</summary>
    public IReadOnlyList<string> Targets
    {
        get
        {
            lock (_targets)
            {
                // Hands out a copy, so a caller can walk through it while another request is being
                // recorded.
                return [.. _targets];
            }
        }
    }

    /// <summary>
    /// Builds a reply from rows of cells: one row with 0,0,0 and 2,1,1 becomes [["0,0,0","2,1,1"]]
    /// under values. Cells are not escaped, so they must hold no quotes or backslashes, and the
    /// range text stays the same whatever the size.
    /// </summary>
    public static string Values(params string[][] rows) =>
        "{\"range\":\"Sheet1!A1:B2\",\"majorDimension\":\"ROWS\",\"values\":["
        + string.Join(",", rows.Select(row => "[" + string.Join(",", row.Select(cell => "\"" + cell + "\"")) + "]")) + "]}";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Not awaited, so that a silent connection does not keep the loop from accepting the
            // next one.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                string? requestLine = await reader.ReadLineAsync(_stop.Token);
                // Reads up to the blank line that ends the headers; a null from a closed
                // connection ends the loop too.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
                {
                    // Headers are not needed.
                }
                lock (_targets)
                {
                    // The target is the second word of the request line, as in GET /path HTTP/1.1.
                    // It is stored before the reply goes out, so a client that has its answer will
                    // find it in Targets.
                    _targets.Add(requestLine?.Split(' ')[1] ?? "");
                }
                if (_silent)
                {
                    // Keeps the connection open with no reply until the server is disposed, when
                    // the cancelled wait lands in the catch below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
                byte[] body = Encoding.UTF8.GetBytes(_body);
                // The length counts encoded bytes, not characters, and the connection is announced
                // as closing because just one request is read from it.
                string head = $"HTTP/1.1 {_status} {(_status == 200 ? "OK" : _status == 403 ? "Forbidden" : "Error")}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The test is over or the client gave up.
            }
        }
    }
}
