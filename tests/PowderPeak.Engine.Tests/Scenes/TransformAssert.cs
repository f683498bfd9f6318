/*
 * Compares positions and rotations for the scene and tween tests, failing the running xUnit test
 * with both values in the message once they lie further apart than a tolerance.
 */
using System.Numerics;

namespace PowderPeak.Engine.Tests.Scenes;

/// <summary>Float-tolerant comparisons for poses.</summary>
public static class TransformAssert
{
    public const float Tolerance = 1e-4f;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }

    /// <summary>Equal as rotations (q and -q turn every vector alike), within <paramref name="degrees"/>.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, double degrees = 0.05)
    {
        // Abs makes q and -q compare as equal. Min then stops a dot rounded just above 1 from
        // turning Acos into NaN, which would slip past the check below.
        double dot = Math.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        double angle = 2.0 * Math.Acos(Math.Min(1.0, dot)) * 180.0 / Math.PI;
        if (angle > degrees)
        {
            Assert.Fail($"Expected rotation {expected}, got {actual} ({angle:0.###} degrees apart).");
        }
    }
}
