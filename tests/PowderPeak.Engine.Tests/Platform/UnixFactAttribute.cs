namespace PowderPeak.Engine.Tests.Platform;

/// <summary>A test of named pipes, devices or symbolic links, which Windows lacks or keeps for administrators.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "needs Unix files";
        }
    }
}
