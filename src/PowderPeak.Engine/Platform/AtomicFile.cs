namespace PowderPeak.Engine.Platform;

/// <summary>
/// Writes a file so that readers see either the old content or the new, never half of it:
/// the bytes go to a temporary file beside the target, are flushed to disk, then replace it.
/// On failure the target is left as it was, the temporary file is removed, and the exception propagates.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file written beside the target.</summary>
    public const string TemporarySuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) => WriteAllBytes(path, content, backupPath: null);

    /// <summary>
    /// Like <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>; when <paramref name="backupPath"/> is given and the target
    /// exists, the old target becomes the backup (replacing an older backup) in the same step as the new content takes its place.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, string? backupPath)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath is not null && File.Exists(path))
            {
                // File.Replace rather than two moves (target to backup, then temporary to target): between those two moves
                // there would be no target at all. On Unix .NET removes the old backup, hard-links the target as the backup
                // and renames the temporary over the target (rename(2) is atomic), so the target is whole at every moment and
                // a crash can at worst cost the backup; on Windows it is ReplaceFileW, which keeps one of the two names on failure.
                File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temporary, path, overwrite: true);
            }
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    public static void WriteAllText(string path, string content) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; a leftover is overwritten by the next write.
        }
    }
}
