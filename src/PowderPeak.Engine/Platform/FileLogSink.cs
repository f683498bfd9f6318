using System.Globalization;
using System.Text;

namespace PowderPeak.Engine.Platform;

/// <summary>
/// Appends each line to a text file (UTF-8 without a byte-order mark) with a local timestamp, through one unbuffered writer
/// opened at the first line: every line is in the file when the call returns, so a crash loses nothing already logged.
/// At <see cref="DefaultMaxBytes"/> the file becomes <c>log.1.txt</c> (replacing the older one) and a new file starts.
/// After the first failed write it says so once on the console and drops every later line (see <see cref="HasFailed"/>):
/// a debug log must not crash the game.
/// </summary>
public sealed class FileLogSink : IDebugLogSink, IDisposable
{
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly TimeProvider _time;
    private readonly long _maxBytes;
    private readonly TextWriter? _console;
    private FileStream? _stream;
    private bool _disposed;

    public FileLogSink(string path, TimeProvider? time = null)
        : this(path, time, DefaultMaxBytes, console: null)
    {
    }

    /// <param name="console">Where the one line about a failed write goes; the console's standard error when null.</param>
    internal FileLogSink(string path, TimeProvider? time, long maxBytes, TextWriter? console)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Path = path;
        _time = time ?? TimeProvider.System;
        _maxBytes = maxBytes;
        _console = console;
    }

    public string Path { get; }

    /// <summary>The file the log rolls over into: <c>log.1.txt</c> beside <c>log.txt</c>.</summary>
    public string OlderPath => System.IO.Path.Combine(
        System.IO.Path.GetDirectoryName(Path) ?? "",
        System.IO.Path.GetFileNameWithoutExtension(Path) + ".1" + System.IO.Path.GetExtension(Path));

    /// <summary>True once a write has failed; no further writes are attempted.</summary>
    public bool HasFailed { get; private set; }

    public void Write(DebugLogLevel level, string message)
    {
        if (HasFailed || _disposed)
        {
            return;
        }
        string stamp = _time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        byte[] line = Utf8WithoutMark.GetBytes($"{stamp} {ConsoleLogSink.Prefix(level)}{message}{Environment.NewLine}");
        try
        {
            _stream ??= Open();
            // A line longer than the limit still goes into a file of its own.
            if (_stream.Position > 0 && _stream.Position + line.Length > _maxBytes)
            {
                RollOver();
                _stream = Open();
            }
            _stream.Write(line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            HasFailed = true;
            Close();
            (_console ?? Console.Error).WriteLine($"{ConsoleLogSink.Prefix(DebugLogLevel.Error)}cannot write the debug log {Path} ({exception.Message.ReplaceLineEndings(" ")}); its lines are dropped from now on.");
        }
    }

    public void Dispose()
    {
        _disposed = true;
        Close();
    }

    // Unbuffered, so each line reaches the file at once; readers may open the file meanwhile, and a roll-over renames it.
    // Appending starts at the end of a log left by an earlier run, which rolls over when it is already full.
    private FileStream Open() =>
        new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void RollOver()
    {
        Close();
        File.Move(Path, OlderPath, overwrite: true);
    }

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
