/*
 * Checks how a camera view turns world points into pixels and a depth, using one level view along
 * +z and a moved, turned copy of it.
 */
using System.Numerics;
using PowderPeak.Desktop.Rendering;

namespace PowderPeak.Desktop.Tests.Rendering;

public class CameraViewTests
{
    // 90° vertically on 800×600: one world unit across at distance one is 300 pixels.
    private static readonly CameraView Level = new(Vector3.Zero, Quaternion.Identity, 90f, 0.3f, 600f, 800, 600);

    /// <summary>
    /// The focal length is 300 / tan 45° = 300 pixels, so (-2, -1, 5) lands at x = 400 - 300 × 2 /
    /// 5 = 280 and y = 300 + 300 × 1 / 5 = 360, as y grows downwards on screen.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 400f, 300f)]
    [InlineData(1f, 0f, 10f, 430f, 300f)]
    [InlineData(0f, 1f, 10f, 400f, 270f)]
    [InlineData(-2f, -1f, 5f, 280f, 360f)]
    public void PointsInFrontLandWhereThePerspectiveSays(float x, float y, float z, float screenX, float screenY)
    {
        Assert.True(Level.TryProject(new Vector3(x, y, z), out Vector2 screen, out float depth));

        Assert.Equal(z, depth, 4);
        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
    }

    /// <summary>
    /// The second point is in front of the camera, but its 0.1 falls short of the near distance of
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f)]
    [InlineData(3f, 0f, 0.1f)]
    public void PointsBehindTheNearPlaneAreNotProjected(float x, float y, float z) =>
        Assert.False(Level.TryProject(new Vector3(x, y, z), out _, out _));

    [Fact]
    public void ATurnedCameraProjectsAlongItsOwnForward()
    {
        // A quarter turn about +y carries forward from +z to +x, which puts x = 15 ten units
        // straight ahead of x = 5.
        Quaternion right = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        CameraView view = Level with { Position = new Vector3(5f, 2f, 0f), Rotation = right };

        Assert.True(view.TryProject(new Vector3(15f, 2f, 0f), out Vector2 screen, out float depth));

        Assert.Equal(10f, depth, 4);
        Assert.Equal(new Vector2(400f, 300f), screen);
    }
}
