using System.Numerics;

/// <summary>A chairlift tower standing between the two lift lines.</summary>
/// <param name="Foot">Where it stands on the snow, centred between the up and down lines.</param>
/// <param name="Height">From its foot to the cable.</param>
public sealed record LiftTower(Vector3 Foot, float Height)
{
    public Vector3 CableAt(float x) => new(x, Foot.Y + Height, Foot.Z);
}
