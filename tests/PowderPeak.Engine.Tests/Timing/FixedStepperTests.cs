using PowderPeak.Engine.Timing;

namespace PowderPeak.Engine.Tests.Timing;

public sealed class FixedStepperTests
{
    public static TheoryData<float[], int[]> Frames => new()
    {
        // Short frames carry their remainder until a whole step is due.
        { [0.01f, 0.01f, 0.01f, 0.01f], [0, 1, 0, 1] },
        { [0.05f, 0.035f], [2, 2] },
        { [0.02f, 0.02f, 0.02f], [1, 1, 1] },
        // A stall runs at most five steps and forgets the rest.
        { [0.3f, 0.01f], [5, 0] },
        { [0f], [0] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void StepsCarryTheRemainderAndStopAtTheCap(float[] elapsed, int[] expected)
    {
        var stepper = new FixedStepper(maximumStepsPerFrame: 5);

        int[] steps = [.. elapsed.Select(e => stepper.Step(e, 0.02f))];

        Assert.Equal(expected, steps);
    }

    [Fact]
    public void ResetForgetsTheRemainder()
    {
        var stepper = new FixedStepper();
        stepper.Step(0.015f, 0.02f);

        stepper.Reset();

        Assert.Equal(0, stepper.Step(0.015f, 0.02f));
    }
}
