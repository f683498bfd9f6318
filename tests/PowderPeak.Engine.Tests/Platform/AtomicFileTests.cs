/*
 * Checks that replacing a file is all or nothing: the target ends with either the complete new
 * content or its old state, and no temporary file stays behind. Each test works in its own
 * temporary folder and looks at both the contents and the folder listing. The failure cases block
 * the write at two different stages, before the temporary file exists and when it should take the
 * target's place.
 */
using PowderPeak.Engine.Platform;

namespace PowderPeak.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Replaces_the_content_and_leaves_no_temporary_file()
    {
        string path = _folder.File("GameData.halcyra");
        // Longer than the new content, so overwriting without cutting the file short would leave a
        // visible tail.
        File.WriteAllText(path, "old content that is longer");

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void With_a_backup_path_the_old_content_becomes_the_backup_replacing_an_older_one()
    {
        string path = _folder.File("GameData.halcyra");
        string backup = path + ".bak";
        File.WriteAllText(path, "second");
        File.WriteAllText(backup, "first");

        AtomicFile.WriteAllBytes(path, "third"u8, backup);

        Assert.Equal("third", File.ReadAllText(path));
        Assert.Equal("second", File.ReadAllText(backup));
        // The listing holds just these two files: the older backup is gone, not kept under a third
        // name.
        Assert.Equal([path, backup], Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void With_a_backup_path_but_no_old_file_nothing_becomes_the_backup()
    {
        string path = _folder.File("GameData.halcyra");
        string backup = path + ".bak";
        File.WriteAllText(backup, "older");

        AtomicFile.WriteAllBytes(path, "first"u8, backup);

        Assert.Equal("first", File.ReadAllText(path));
        // With no old file to move aside, the existing backup must survive instead of being
        // deleted.
        Assert.Equal("older", File.ReadAllText(backup));
    }

    [Fact]
    public void A_failed_write_with_a_backup_path_changes_neither_file()
    {
        string path = _folder.File("GameData.halcyra");
        string backup = path + ".bak";
        File.WriteAllText(path, "current");
        File.WriteAllText(backup, "older");
        // A folder occupying the temporary name stops the write at its first stage, before the
        // target or the backup is touched.
        Directory.CreateDirectory(path + AtomicFile.TemporarySuffix); // the temporary file cannot be made

        Exception? thrown = Record.Exception(() => AtomicFile.WriteAllBytes(path, "new"u8, backup));

        // Opening a folder as a file may raise either type, depending on the platform.
        Assert.True(thrown is IOException or UnauthorizedAccessException, $"{thrown}");
        Assert.Equal("current", File.ReadAllText(path));
        Assert.Equal("older", File.ReadAllText(backup));
    }

    [Fact]
    public void A_failed_replace_removes_the_temporary_file_and_throws()
    {
        // The temporary file can be written beside the target, but a folder cannot be replaced by a file.
        string path = _folder.File("occupied");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "content"));

        // GetFiles does not list folders, so an empty result means the temporary file was removed.
        Assert.Empty(Directory.GetFiles(_folder.Path));
        Assert.True(Directory.Exists(path));
    }
}
