namespace PowderPeak.Engine.Platform;

/// <summary>What <see cref="RegularFile.Inspect"/> found at a path: the kind of entry a link finally leads to, and its length.</summary>
public readonly record struct FileEntry(FileEntryKind Kind, string Target, long Length, bool ThroughLink);
