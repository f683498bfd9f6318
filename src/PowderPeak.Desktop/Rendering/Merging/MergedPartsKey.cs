namespace PowderPeak.Desktop.Rendering.Merging;

/// <summary>The parts of a group in order; every copy of a template gives an equal key, so they share one merged mesh.</summary>
internal sealed class MergedPartsKey : IEquatable<MergedPartsKey>
{
    private readonly PartPose[] _parts;
    private readonly int _hash;

    public MergedPartsKey(PartPose[] parts)
    {
        _parts = parts;
        var hash = new HashCode();
        foreach (PartPose part in parts)
        {
            hash.Add(part);
        }
        _hash = hash.ToHashCode();
    }

    public IReadOnlyList<PartPose> Parts => _parts;

    public bool Equals(MergedPartsKey? other) => other is not null && _parts.AsSpan().SequenceEqual(other._parts);

    public override bool Equals(object? obj) => Equals(obj as MergedPartsKey);

    public override int GetHashCode() => _hash;
}
