namespace PowderPeak.Engine.Tests.Platform;

/// <summary>A table of cases with named pipes, devices or symbolic links, which Windows lacks or keeps for administrators.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "needs Unix files";
        }
    }
}
