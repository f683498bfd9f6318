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
        File.WriteAllText(path, "old content that is longer");

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_failed_replace_removes_the_temporary_file_and_throws()
    {
        // The temporary file can be written beside the target, but a folder cannot be replaced by a file.
        string path = _folder.File("occupied");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "content"));

        Assert.Empty(Directory.GetFiles(_folder.Path));
        Assert.True(Directory.Exists(path));
    }
}
