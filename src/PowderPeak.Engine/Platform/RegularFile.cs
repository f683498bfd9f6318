namespace PowderPeak.Engine.Platform;

/// <summary>
/// Reads the small files the game keeps without ever opening something that is not a regular file: opening a named
/// pipe blocks until a writer appears, and a device such as <c>/dev/zero</c> never ends.
/// </summary>
/// <remarks>
/// The type is decided before opening, from what .NET reports. On Linux and macOS a named pipe, a socket and a device
/// look like an empty regular file: attributes <see cref="FileAttributes.Normal"/>, length 0, no link target. A symbolic
/// link carries <see cref="FileAttributes.ReparsePoint"/>, and <see cref="File.ResolveLinkTarget"/> gives its final target
/// with that target's own attributes and length. So links are followed; folders, files over the limit and, outside
/// Windows, entries of length 0 are refused unopened. An empty regular file is refused with them (it holds nothing to
/// lose); Windows keeps no pipes or devices among files, so there it is read.
/// </remarks>
public static class RegularFile
{
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/> (links followed), or null when nothing is there.
    /// Throws a <see cref="NotARegularFileException"/> saying why when the entry is refused; reading errors propagate as usual.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        bool isLink = new FileInfo(path).LinkTarget is not null;
        // A loop of links throws an IOException here.
        string target = isLink ? File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName : path;
        string found = isLink ? "a link to " : "";
        if (Directory.Exists(target))
        {
            throw new NotARegularFileException($"not a regular file but {found}a folder");
        }
        if (!File.Exists(target))
        {
            return isLink ? throw new NotARegularFileException("not a regular file but a link to nothing") : null;
        }
        long length = new FileInfo(target).Length;
        if (length == 0 && !OperatingSystem.IsWindows())
        {
            throw new NotARegularFileException($"{found}an entry of no length: a pipe, a device or an empty file");
        }
        if (length > maxBytes)
        {
            throw TooLarge(maxBytes);
        }
        return ReadAtMost(target, maxBytes);
    }

    // The length was checked, but a file may grow meanwhile: never read past the limit.
    private static byte[] ReadAtMost(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        using var content = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (content.Length + read > maxBytes)
            {
                throw TooLarge(maxBytes);
            }
            content.Write(chunk, 0, read);
        }
        return content.ToArray();
    }

    private static NotARegularFileException TooLarge(long maxBytes) => new($"larger than {maxBytes} bytes");
}
