using PowderPeak.Desktop.Rendering.Interface;

namespace PowderPeak.Desktop.Tests.Rendering;

public class RestlessnessTests
{
    // One letter a frame: c the look changed, s it stayed. The answer is read after the last frame.
    [Theory]
    [InlineData("c", false)]
    [InlineData("cs", false)]
    [InlineData("cscscs", true)]
    [InlineData("cssssssssc", false)]
    [InlineData("cc", true)]
    [InlineData("ccsssssss", true)]
    [InlineData("ccssssssss", false)]
    [InlineData("ccsssscsss", true)]
    [InlineData("ccsssssssscsc", true)]
    [InlineData("ccssssssssc", false)]
    public void OnlyALookThatChangesAgainBeforeItSettlesCountsAsAnimating(string frames, bool animating)
    {
        var restless = new Restlessness();
        bool last = false;
        foreach (char frame in frames)
        {
            last = restless.Note(frame == 'c');
        }
        Assert.Equal(animating, last);
    }
}
