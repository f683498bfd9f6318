/*
 * Holds the save writer and reader to BinaryFormatter, byte for byte when writing and field by
 * field when reading. One test first ties the oracle itself to the stored reference files; the
 * others then compare on graphs made from fixed seeds, so a failure can be repeated. RandomGraph
 * supplies the input, Reference the expected bytes and GraphAssert the comparison of graphs.
 */
#pragma warning disable SYSLIB0011 // BinaryFormatter is the reference serializer here, as an oracle; the product never uses it.
using System.Runtime.Serialization.Formatters.Binary;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

/// <summary>Checks our writer and reader against the reference serializer on graphs beyond the two reference files.</summary>
public class BinaryFormatterOracleTests
{
    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>
    /// If this fails, look here first: the graphs built in code, or the oracle, no longer match the
    /// stored files.
    /// </summary>
    [Fact]
    public void The_oracle_writes_the_reference_files()
    {
        Assert.Equal(ReferenceGraphs.Bytes("fresh"), Reference(ReferenceGraphs.Fresh()));
        Assert.Equal(ReferenceGraphs.Bytes("midgame"), Reference(ReferenceGraphs.Midgame()));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Our_writer_writes_what_the_reference_serializer_writes(int seed)
    {
        GameData data = RandomGraph(new Random(seed));

        Assert.Equal(Reference(data), SaveGraphWriter.Write(data));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Our_reader_reads_what_the_reference_serializer_reads(int seed)
    {
        GameData data = RandomGraph(new Random(seed));
        // Both readers get the bytes of our own writer, so a failure here may come from the
        // writer; the writer test with the same seed tells which.
        byte[] bytes = SaveGraphWriter.Write(data);

        object ours = SaveGraphReader.Read(new MemoryStream(bytes));
        object reference = new BinaryFormatter().Deserialize(new MemoryStream(bytes));

        // Comparing with the source graph as well catches a value that both readers would return
        // alike but wrong.
        GraphAssert.Equal(reference, ours);
        GraphAssert.Equal(data, ours);
    }

    [Fact]
    public void Shared_objects_and_other_roots_are_written_as_the_reference_serializer_writes_them()
    {
        GameData shared = RandomGraph(new Random(9));
        // Two fields now share one object, so the writer must refer back to it instead of writing
        // it twice.
        shared.Settings.TargetCameraLookOffsetDefault = shared.Settings.FreeCameraPositionOffset;

        Assert.Equal(Reference(shared), SaveGraphWriter.Write(shared));
        Assert.Equal(Reference(shared.Settings), SaveGraphWriter.Write(shared.Settings));
        Assert.Equal(Reference(shared.Player), SaveGraphWriter.Write(shared.Player));
    }

    private static byte[] Reference(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        // ToArray returns only the bytes written, without the stream's spare capacity.
        return stream.ToArray();
    }

    // Rosters are built with Add and Insert only: after a removal the reference serializer also writes the stale
    // values a value-type list keeps past its count, where our format writes zero.
    private static GameData RandomGraph(Random random)
    {
        // Fields not set below keep their fresh values. The draws come in a fixed order, so a new
        // one in between changes what every seed produces after it.
        GameData data = ReferenceGraphs.Fresh();
        data.LevelNumber = random.Next(int.MinValue, int.MaxValue);
        data.HasHapticOn = random.Next(2) == 0;
        data.CurrentMoneyAmount = RandomFloat(random);
        data.IsTutorialComplete = random.Next(2) == 0;
        data.Settings.Vibration = random.Next(2) == 0;
        data.Settings.FreeCameraSpeed = RandomFloat(random);
        data.Settings.FreeCameraAngles.Y = RandomFloat(random);
        data.Settings.TargetCameraPosOffsetDefault.Z = RandomFloat(random);
        data.Economy.IncomeUpgradeSecondMultiplier = RandomFloat(random);
        data.Player.SelectedCableCarIndex = random.Next();
        List<CharacterLevel> roster = data.Player.PlayerValuesList;
        // Makes 0 to 39 inserts, each anywhere from the front to just past the last item. They
        // also move the list's capacity and version, which are part of the comparison.
        for (int count = random.Next(40); count > 0; count--)
            roster.Insert(random.Next(roster.Count + 1), (CharacterLevel)random.Next(5));
        return data;
    }

    /// <summary>
    /// Random bits rather than a random number, so NaN, infinities and negative zero can occur.
    /// </summary>
    private static float RandomFloat(Random random) => BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
}
