namespace PowderPeak.Engine.Tests.Platform;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it on dispose.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        Path = Directory.CreateTempSubdirectory("powderpeak-platform-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A regular file: any path under it can be neither created nor written, even by root.</summary>
    public string RegularFile()
    {
        string path = File("not-a-folder");
        System.IO.File.WriteAllText(path, "");
        return path;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
