/*
 * Checks that two batches of interface draws compare the same only when they hold the same draws
 * in the same order. Draws gives a fresh list with one stamp, one panel and one bar, and Batch
 * adds them in list order. The test alters one thing in a second list and expects its batch to
 * differ from the first.
 */
using System.Numerics;
using PowderPeak.Desktop.Rendering.Interface;
using Raylib_cs;

namespace PowderPeak.Desktop.Tests.Rendering;

public class InterfaceBatchTests
{
    private static readonly PanelLook Look = new(new Vector2(200f, 80f), 12f, Color.White, Color.Gray, 2f, Color.Black, 4f, new Color(0, 0, 0, 40));

    public static TheoryData<string> Changes() =>
        ["moved", "resized", "faded", "other place", "panel look", "panel moved", "bar colour", "one more", "one less", "order"];

    // Behind the main menu a frame whose batch compares the same is not drawn: a change missed here leaves the window stale.
    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeOfWhatIsDrawnMakesTheBatchDiffer(string change)
    {
        // Two separately built lists must compare the same first; otherwise a comparison that is
        // false for everything would pass each case below.
        InterfaceBatch before = Batch(Draws());
        Assert.True(before.Same(Batch(Draws())));

        List<InterfaceDraw> draws = Draws();
        // Each case alters a single value of a single draw, or only the number or order of draws,
        // so a failure names the one thing the comparison overlooks.
        switch (change)
        {
            case "moved": draws[0] = InterfaceDraw.Stamp(new AtlasSlot(2, 2, 40, 20), new Rectangle(11f, 20f, 40f, 20f), Color.White); break;
            case "resized": draws[0] = InterfaceDraw.Stamp(new AtlasSlot(2, 2, 40, 20), new Rectangle(10f, 20f, 40.5f, 20f), Color.White); break;
            case "faded": draws[0] = InterfaceDraw.Stamp(new AtlasSlot(2, 2, 40, 20), new Rectangle(10f, 20f, 40f, 20f), new Color(254, 254, 254, 254)); break;
            case "other place": draws[0] = InterfaceDraw.Stamp(new AtlasSlot(46, 2, 40, 20), new Rectangle(10f, 20f, 40f, 20f), Color.White); break;
            case "panel look": draws[1] = InterfaceDraw.Panel(new PanelLook(Look.Size, Look.Radius, Color.White, Color.Gray, 2f, Color.Black, 5f, new Color(0, 0, 0, 40)), new Vector2(5f, 5f)); break;
            case "panel moved": draws[1] = InterfaceDraw.Panel(Look, new Vector2(5f, 5.5f)); break;
            case "bar colour": draws[2] = InterfaceDraw.Bar(new Rectangle(0f, 0f, 2f, 30f), new Color(0, 0, 1, 255)); break;
            // The first three draws still match here, so only the count tells the batches apart;
            // removing the last draw tests the same from the other side.
            case "one more": draws.Add(draws[0]); break;
            case "one less": draws.RemoveAt(2); break;
            // This is the "order" case: the same three draws with the stamp and the bar swapped.
            default: (draws[0], draws[2]) = (draws[2], draws[0]); break;
        }

        Assert.False(before.Same(Batch(draws)));
    }

    private static List<InterfaceDraw> Draws() =>
    [
        InterfaceDraw.Stamp(new AtlasSlot(2, 2, 40, 20), new Rectangle(10f, 20f, 40f, 20f), Color.White),
        InterfaceDraw.Panel(Look, new Vector2(5f, 5f)),
        InterfaceDraw.Bar(new Rectangle(0f, 0f, 2f, 30f), new Color(0, 0, 0, 255)),
    ];

    private static InterfaceBatch Batch(List<InterfaceDraw> draws)
    {
        var batch = new InterfaceBatch();
        foreach (InterfaceDraw draw in draws)
        {
            batch.Add(draw);
        }
        return batch;
    }
}
