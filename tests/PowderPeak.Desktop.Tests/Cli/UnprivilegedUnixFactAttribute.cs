namespace PowderPeak.Desktop.Tests.Cli;

/// <summary>A test of file permissions: skipped on Windows, whose folders have none of this kind, and as root, who may write anywhere.</summary>
public sealed class UnprivilegedUnixFactAttribute : FactAttribute
{
    public UnprivilegedUnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "folders have no Unix permissions here";
        }
        else if (Environment.IsPrivilegedProcess)
        {
            Skip = "root may write into a read-only folder";
        }
    }
}
