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
    /// What stands at <paramref name="path"/>, decided without opening it: links are followed to the entry they finally lead
    /// to, and that entry's kind and length are reported. Each reader words its own refusal.
    /// </summary>
    /// <exception cref="IOException">A link cannot be followed (a loop of links).</exception>
    public static FileEntry Inspect(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        var info = new FileInfo(path);
        bool isLink = info.LinkTarget is not null;
        string target = isLink ? File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName : path;
        if (isLink)
        {
            info = new FileInfo(target);
        }
        if (Directory.Exists(target))
        {
            return new FileEntry(FileEntryKind.Folder, target, 0, isLink);
        }
        if (!info.Exists)
        {
            return new FileEntry(isLink ? FileEntryKind.LinkToNothing : FileEntryKind.Missing, target, 0, isLink);
        }
        FileEntryKind kind = info.Attributes.HasFlag(FileAttributes.Device) ? FileEntryKind.Device
            : info.Length == 0 ? FileEntryKind.Empty
            : info.Length > maxBytes ? FileEntryKind.TooLarge
            : FileEntryKind.Regular;
        return new FileEntry(kind, target, info.Length, isLink);
    }

    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/> (links followed), or null when nothing is there.
    /// Throws a <see cref="NotARegularFileException"/> saying why when the entry is refused; reading errors propagate as usual.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        // A loop of links throws an IOException here.
        FileEntry entry = Inspect(path, maxBytes);
        string found = entry.ThroughLink ? "a link to " : "";
        return entry.Kind switch
        {
            FileEntryKind.Missing => null,
            FileEntryKind.Folder => throw new NotARegularFileException($"not a regular file but {found}a folder"),
            FileEntryKind.LinkToNothing => throw new NotARegularFileException("not a regular file but a link to nothing"),
            // Windows keeps no pipes or devices among files, so there an empty file is just empty.
            FileEntryKind.Empty when OperatingSystem.IsWindows() => [],
            FileEntryKind.Empty or FileEntryKind.Device => throw new NotARegularFileException($"{found}an entry of no length: a pipe, a device or an empty file"),
            FileEntryKind.TooLarge => throw TooLarge(maxBytes),
            _ => ReadAtMost(entry.Target, maxBytes),
        };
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
