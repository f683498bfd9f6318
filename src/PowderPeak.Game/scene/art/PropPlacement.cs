using System.Numerics;

/// <summary>One tree or rock of a level: which shared mesh, where it stands, how it is turned and sized.</summary>
/// <param name="Kind">Index into <see cref="PropMeshes.Pines"/> or <see cref="PropMeshes.Rocks"/>.</param>
/// <param name="Yaw">Turn about the vertical in degrees.</param>
public readonly record struct PropPlacement(int Kind, Vector3 Position, float Yaw, float Scale);
