using System.Numerics;
using PowderPeak.Desktop.Rendering;

namespace PowderPeak.Desktop.Tests.Rendering;

public class ViewVolumeTests
{
    // Looking along +z from the origin, a 90 degree square view from 1 to 10 units.
    private static readonly ViewVolume View = ViewVolume.Of(GlSpace.View(Vector3.Zero, Quaternion.Identity) * GlSpace.Perspective(90f, 1f, 1f, 10f));

    [Theory]
    [InlineData(0f, 0f, 5f, 0.1f, true)] // on the axis
    [InlineData(0f, 0f, -5f, 1f, false)] // behind the eye
    [InlineData(0f, 0f, 12f, 1f, false)] // beyond the far plane
    [InlineData(0f, 0f, 10.5f, 1f, true)] // beyond it, but reaching back in
    [InlineData(6f, 0f, 5f, 0.5f, false)] // right of the view's edge at x = z
    [InlineData(6f, 0f, 5f, 1f, true)] // right of it, but reaching over it
    [InlineData(0f, -6f, 5f, 0.5f, false)] // below the view
    [InlineData(-4.9f, 4.9f, 5f, 0f, true)] // just inside a corner
    public void TouchesSpheresThatReachInside(float x, float y, float z, float radius, bool touches) =>
        Assert.Equal(touches, View.Touches(new Vector3(x, y, z), radius));

    [Fact]
    public void EverythingTouchesAnySphere() =>
        Assert.True(ViewVolume.Everything.Touches(new Vector3(1e6f, -1e6f, 1e6f), 0f));
}
