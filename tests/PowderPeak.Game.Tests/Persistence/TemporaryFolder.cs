namespace PowderPeak.Game.Tests.Persistence;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it on dispose.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("powderpeak-save-").FullName;

    public string SaveFile(string fileName) => System.IO.Path.Combine(Path, fileName + ".halcyra");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
