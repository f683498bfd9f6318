using System.Numerics;
using PowderPeak.Desktop.Rendering;

namespace PowderPeak.Desktop.Tests.Rendering;

public class SkyPassTests
{
    [Theory]
    [InlineData(0f, 301)] // level: the horizon crosses the middle row
    [InlineData(-30f, 0)] // looking down more than half the field of view: no sky at all
    [InlineData(-25f, 0)]
    [InlineData(-10f, 156)] // tan 10° / tan 20° of the half height above the middle, and a row to spare
    [InlineData(60f, 600)] // looking up: sky everywhere
    public void OnlyRowsThatCanSeeAboveTheHorizonAreShaded(float pitchDegrees, int rows)
    {
        // A camera with 40° vertical field of view on a 600-row screen, pitched up by the given angle.
        float pitch = pitchDegrees * MathF.PI / 180f;
        float tanHalf = MathF.Tan(20f * MathF.PI / 180f);
        var forward = new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), -MathF.Sin(pitch));

        Assert.Equal(rows, SkyPass.SkyRows(600, Vector3.UnitX * tanHalf * 1.5f, up * tanHalf, forward));
    }

    [Fact]
    public void ARolledCameraShadesDownToTheHorizonsLowestSide()
    {
        float tanHalf = MathF.Tan(20f * MathF.PI / 180f);
        float roll = 10f * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(roll), MathF.Sin(roll), 0f) * tanHalf * 1.5f;
        var up = new Vector3(-MathF.Sin(roll), MathF.Cos(roll), 0f) * tanHalf;

        Assert.True(SkyPass.SkyRows(600, right, up, Vector3.UnitZ) > 301);
    }
}
