using PowderPeak.Desktop.Input;
using PowderPeak.Engine.Input;

namespace PowderPeak.Desktop.Tests.Input;

public sealed class TypedTextTests
{
    [Fact]
    public void What_several_polls_recorded_reaches_the_next_frame_in_order_and_only_that_frame()
    {
        var typed = new TypedText();
        var snapshot = new InputSnapshot();
        // Two polls of one frame: letters, a control character raylib may pass on, an emoji beyond the basic plane.
        foreach (int codepoint in (int[])['4', '2', '\b', 0x1F3BF, 'é', -1])
        {
            typed.Record(codepoint);
        }
        for (int i = 0; i < 20; i++)
        {
            typed.Record('x'); // past the first buffer
        }

        snapshot.BeginFrame();
        typed.HandOver(snapshot);
        string first = new(snapshot.TypedCharacters);
        snapshot.BeginFrame();
        typed.HandOver(snapshot);

        Assert.Equal("42\U0001F3BFé" + new string('x', 20), first);
        Assert.True(snapshot.TypedCharacters.IsEmpty);
    }
}
