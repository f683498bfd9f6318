using PowderPeak.Desktop.Rendering.Interface;

namespace PowderPeak.Desktop.Tests.Rendering;

public class AtlasPackerTests
{
    private const int Padding = 2;

    // Ten places side by side, each as tall as the atlas.
    private const string TenColumns = "place 20x250, place 20x250, place 20x250, place 20x250, place 20x250, place 20x250, place 20x250, place 20x250, place 20x250, place 20x250";

    // Scripts of "place WxH" and "free N" (N counts the places made so far, from 0).
    public static TheoryData<string> Scripts() =>
    [
        "place 100x20, place 100x20, place 30x60, place 5x5, place 252x8",
        "place 120x40, place 80x40, place 60x40, free 1, place 40x40, place 40x40, place 41x40",
        "place 250x10, place 250x10, place 250x10, place 250x10, free 0, free 2, place 120x12, place 120x12, place 250x12",
        "place 10x200, place 10x10, place 200x10, free 0, place 60x190, place 60x10",
        "place 252x252",
    ];

    // An overlap or a missing border shows as one picture's filtered edge picking up its neighbour.
    [Theory]
    [MemberData(nameof(Scripts))]
    public void PlacesStayInsideWithTheirBordersAndNeverOverlap(string script)
    {
        var packer = new AtlasPacker(256, 256, Padding);
        var live = new Dictionary<int, AtlasSlot>();

        Run(packer, script, live);
        Assert.NotEmpty(live);

        foreach (AtlasSlot slot in live.Values)
        {
            Assert.True(slot.X >= Padding && slot.Y >= Padding, $"{slot} leaves no border at the top left");
            Assert.True(slot.X + slot.Width + Padding <= 256 && slot.Y + slot.Height + Padding <= 256, $"{slot} leaves no border at the bottom right");
            foreach (AtlasSlot other in live.Values)
            {
                Assert.True(slot == other || !Overlap(Bordered(slot), Bordered(other)), $"{slot} and {other} share pixels");
            }
        }
    }

    public static TheoryData<string, int, int, int> Reuses() => new()
    {
        // The freed place of the same size, in the middle of a shelf.
        { "place 50x30, place 50x30, place 50x30, free 1", 50, 30, 1 },
        // Two neighbours freed make one span wide enough for both.
        { "place 50x30, place 50x30, place 50x30, place 50x30, free 1, free 2", 104, 30, 1 },
        // The last place of a shelf given back: the shelf's end moves back.
        { "place 50x30, place 50x30, free 1", 80, 30, 1 },
    };

    [Theory]
    [MemberData(nameof(Reuses))]
    public void AFreedPlaceIsTakenByTheNextPictureThatFitsIt(string script, int width, int height, int freed)
    {
        var packer = new AtlasPacker(256, 256, Padding);
        List<AtlasSlot> made = Run(packer, script, []);

        Assert.True(packer.TryPlace(width, height, out AtlasSlot again));

        Assert.Equal((made[freed].X, made[freed].Y), (again.X, again.Y));
    }

    [Fact]
    public void AFullAtlasRefusesAndItsRepackSizeHoldsEverythingAgain()
    {
        var packer = new AtlasPacker(128, 128, Padding);
        var live = new List<(int Width, int Height)>();
        while (packer.TryPlace(40, 20, out _))
        {
            live.Add((40, 20));
        }
        // Two places a shelf, five shelves.
        Assert.Equal(10, live.Count);

        (int width, int height) = packer.RepackSize(40, 20, maximum: 1024);

        Assert.Equal((256, 256), (width, height));
        packer.Reset(width, height);
        live.Add((40, 20));
        var placed = new Dictionary<int, AtlasSlot>();
        for (int i = 0; i < live.Count; i++)
        {
            Assert.True(packer.TryPlace(live[i].Width, live[i].Height, out AtlasSlot slot));
            placed.Add(i, slot);
        }
        Assert.All(placed.Values, slot => Assert.DoesNotContain(placed.Values, other => other != slot && Overlap(Bordered(slot), Bordered(other))));
    }

    public static TheoryData<string, int, int, int, int> RepackSizes() => new()
    {
        // Scattered room: most of the atlas is free, only not in one piece; repacking at the same size gathers it.
        { TenColumns + ", free 1, free 3, free 5, free 7, free 9", 40, 40, 256, 256 },
        // More than half in use: twice as large.
        { "place 200x130", 200, 120, 512, 512 },
        // Larger than the atlas itself: large enough for it.
        { string.Empty, 600, 20, 1024, 1024 },
        // Never past the largest size allowed.
        { string.Empty, 3000, 20, 2048, 2048 },
    };

    [Theory]
    [MemberData(nameof(RepackSizes))]
    public void RepackingGrowsOnlyWhenMoreThanHalfWouldBeInUse(string script, int width, int height, int expectedWidth, int expectedHeight)
    {
        var packer = new AtlasPacker(256, 256, Padding);
        Run(packer, script, []);

        Assert.False(packer.TryPlace(width, height, out _));
        Assert.Equal((expectedWidth, expectedHeight), packer.RepackSize(width, height, maximum: 2048));
    }

    private static List<AtlasSlot> Run(AtlasPacker packer, string script, Dictionary<int, AtlasSlot> live)
    {
        var made = new List<AtlasSlot>();
        foreach (string step in script.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            string[] words = step.Split(' ');
            if (words[0] == "place")
            {
                string[] size = words[1].Split('x');
                Assert.True(packer.TryPlace(int.Parse(size[0]), int.Parse(size[1]), out AtlasSlot slot), $"no room for {step}");
                live.Add(made.Count, slot);
                made.Add(slot);
            }
            else if (words[0] == "free")
            {
                int index = int.Parse(words[1]);
                packer.Free(made[index]);
                live.Remove(index);
            }
        }
        return made;
    }

    private static (int X, int Y, int Width, int Height) Bordered(AtlasSlot slot) =>
        (slot.X - Padding, slot.Y - Padding, slot.Width + (2 * Padding), slot.Height + (2 * Padding));

    private static bool Overlap((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
