using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>A designer's sketch of one slope: key points on the map (x, z) from its start at the top to its run-out.</summary>
/// <param name="Name">Names the slope's scene objects.</param>
/// <param name="HalfWidth">Half the groomed width, from the centre line to the edge markers.</param>
/// <param name="MarkerColor">The colour of its edge poles, as skiers read a slope's difficulty.</param>
public sealed record SlopeDesign(string Name, float HalfWidth, Color MarkerColor, IReadOnlyList<Vector2> Keys);
