namespace PowderPeak.Engine.Tests.Platform;

/// <summary>Tests that change process environment variables run alone, so no other test reads a value they set.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EnvironmentCollection
{
    public const string Name = "Process environment";
}
