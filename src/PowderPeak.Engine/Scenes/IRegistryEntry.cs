namespace PowderPeak.Engine.Scenes;

/// <summary>A component that keeps its own place in a <see cref="ComponentRegistry{T}"/>, so the registry never searches.</summary>
internal interface IRegistryEntry
{
    /// <summary>Where it sits in its registry; the registry checks it, so a stale value is harmless.</summary>
    int RegistryIndex { get; set; }
}
