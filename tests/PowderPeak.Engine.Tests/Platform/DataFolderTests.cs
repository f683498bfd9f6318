/*
 * Checks how the data folder is chosen and prepared. The choice goes from an explicit override to
 * an environment variable and then to the platform's default, and preparing creates the folder or
 * returns a one-line problem. The tests change environment variables of the whole process, so the
 * class saves them on construction and restores them in Dispose.
 */
using PowderPeak.Engine.Platform;

namespace PowderPeak.Engine.Tests.Platform;

/// <summary>
/// Environment variables belong to the whole process, and xUnit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection(EnvironmentCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Read by field initializers, so before any test changes it; null means the variable was not
    /// set.
    /// </summary>
    private readonly string? _savedDataDir = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? _savedXdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        // Passing null removes the variable, so one that was unset becomes unset again.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _savedDataDir);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _savedXdgDataHome);
        _folder.Dispose();
    }

    [Fact]
    public void The_override_wins_over_the_environment_which_wins_over_the_default()
    {
        string fromCommandLine = _folder.File("command-line");
        string fromEnvironment = _folder.File("environment");
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnvironment);

        Assert.Equal(fromCommandLine, DataFolder.Resolve(fromCommandLine));
        Assert.Equal(fromEnvironment, DataFolder.Resolve(null));
        // An empty override counts as none and falls through to the environment.
        Assert.Equal(fromEnvironment, DataFolder.Resolve(""));

        // With the variable removed only the default is left.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        Assert.Equal(DataFolder.ResolveDefault(), DataFolder.Resolve(null));
    }

    [Fact]
    public void A_relative_override_becomes_a_full_path()
    {
        // A relative path is resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves"));
    }

    [Fact]
    public void The_default_follows_the_platform()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "PowderPeak"), DataFolder.ResolveDefault());
        }
        else if (OperatingSystem.IsMacOS())
        {
            Assert.Equal(Path.Combine(home, "Library", "Application Support", "PowderPeak"), DataFolder.ResolveDefault());
        }
        else
        {
            // An absolute XDG_DATA_HOME is used as the base; unset, the base is .local/share under
            // the home folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.Path);
            Assert.Equal(Path.Combine(_folder.Path, "PowderPeak"), DataFolder.ResolveDefault());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(Path.Combine(home, ".local", "share", "PowderPeak"), DataFolder.ResolveDefault());
            // A relative value is ignored as if unset, so the data folder does not depend on where
            // the program was started.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
            Assert.Equal(Path.Combine(home, ".local", "share", "PowderPeak"), DataFolder.ResolveDefault());
        }
    }

    [Fact]
    public void TryPrepare_creates_the_folder_and_leaves_it_empty()
    {
        // Neither level exists yet, so the missing parent has to be created too.
        string folder = Path.Combine(_folder.Path, "nested", "PowderPeak");

        Assert.True(DataFolder.TryPrepare(folder, out string? problem));

        Assert.Null(problem);
        // Whatever is done to test that the folder is writable must leave nothing behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void TryPrepare_under_a_regular_file_fails_with_one_clear_line()
    {
        // A regular file cannot contain a folder, so creation fails whatever the user's rights
        // are.
        string folder = Path.Combine(_folder.RegularFile(), "PowderPeak");

        Assert.False(DataFolder.TryPrepare(folder, out string? problem));

        Assert.StartsWith($"cannot write the data folder {folder}: ", problem, StringComparison.Ordinal);
        // System messages may span lines; the problem has to fit on one.
        Assert.DoesNotContain('\n', problem);
    }
}
