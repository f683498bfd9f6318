using System.Runtime.Serialization;
using PowderPeak.Engine.Platform;

namespace Halcyra.SaveLoadManager;

/// <summary>
/// Opens a save file for reading only when it is a regular file of a save's size, so that nothing the folder holds can
/// make a read block or run without end; a save that cannot be read is moved aside by the engine's <see cref="PowderPeak.Engine.Platform.FileAside"/>.
/// </summary>
internal static class SaveFiles
{
    /// <summary>A save is a few kilobytes (a roster of thousands of skiers stays far below); anything larger is not ours.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Opens <paramref name="path"/> (following links) after checking what it is.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no such file (or its folder is missing, or a link leads nowhere).</exception>
    /// <exception cref="SerializationException">It is a folder, a pipe, a device, empty or larger than <see cref="MaxBytes"/>.</exception>
    /// <exception cref="IOException">It cannot be opened now (another process holds it, a disk error).</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static FileStream OpenRead(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        CheckKind(path);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 4096);
        }
        catch (DirectoryNotFoundException exception)
        {
            throw new FileNotFoundException($"Could not find file '{path}'.", path, exception);
        }
        try
        {
            // Checked again on the open file, in case a device took its place between the look and the opening. (A pipe put
            // there in that moment would still block the opening; .NET offers no opening that does not wait for a writer.)
            if (!stream.CanSeek || stream.Length == 0)
                throw NoBytes();
            if (stream.Length > MaxBytes)
                throw TooLarge(stream.Length);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The whole file, read as <see cref="OpenRead"/> allows.</summary>
    public static byte[] ReadAllBytes(string path)
    {
        using FileStream file = OpenRead(path);
        using var copy = new MemoryStream();
        Limited(file).CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// A view of <paramref name="stream"/> (left open) that reads at most <see cref="MaxBytes"/>: a file that grows while it is
    /// read, or any other stream, still ends. Reading past the limit fails as a save that is too large.
    /// </summary>
    public static Stream Limited(Stream stream) => new LimitedReadStream(stream, MaxBytes);

    // Decided before opening, because opening a pipe for reading blocks until a writer comes: a pipe, a socket and a device
    // all have the size 0 and a save never does, so the engine's look at the entry tells them apart unopened (an empty file is
    // refused with them).
    private static void CheckKind(string path)
    {
        FileEntry entry;
        try
        {
            entry = RegularFile.Inspect(path, MaxBytes);
        }
        catch (IOException exception)
        {
            throw new SerializationException($"it is a link that leads to no file: {exception.Message}", exception);
        }
        switch (entry.Kind)
        {
            case FileEntryKind.Missing or FileEntryKind.LinkToNothing:
                throw new FileNotFoundException($"Could not find file '{path}'.", path);
            case FileEntryKind.Folder:
                throw new SerializationException("it is a folder, not a file");
            case FileEntryKind.Device:
                throw new SerializationException("it is a device, not a file");
            case FileEntryKind.Empty:
                throw NoBytes();
            case FileEntryKind.TooLarge:
                throw TooLarge(entry.Length);
        }
    }

    private static SerializationException NoBytes() => new("it holds no bytes: it is empty, or a pipe or a device rather than a file");

    private static SerializationException TooLarge(long? length) =>
        new($"it is {(length is null ? "longer" : $"{length} bytes long")}, more than the {MaxBytes / (1024 * 1024)} MB a save may have");

    /// <summary>Reads at most a given number of bytes of its inner stream, which it leaves open; reading past them fails as a save that is too large.</summary>
    private sealed class LimitedReadStream(Stream inner, long limit) : Stream
    {
        private long _read;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => _read;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            int count = inner.Read(buffer[..(int)Math.Min(buffer.Length, limit + 1 - _read)]);
            _read += count;
            return _read > limit ? throw TooLarge(null) : count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
