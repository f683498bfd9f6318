/*
 * Checks that the save reader rebuilds the right object graph. Some tests load the reference files
 * through DataManager; others write a special graph with SaveGraphWriter and read it back, for
 * cases the fixtures do not contain. Beyond plain values they cover the roster's capacity and
 * version, which objects are shared, the library name in the file, bytes after the end, and the
 * choice of root class. ReferenceGraphs supplies the expected graphs and GraphAssert compares
 * them.
 */
using System.Runtime.Serialization;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

public class SaveReaderTests
{
    [Theory]
    [InlineData("fresh")]
    [InlineData("midgame")]
    public void Reading_a_reference_file_gives_its_graph(string name)
    {
        GameData loaded = new DataManager(ReferenceGraphs.FixturesFolder).LoadData<GameData>(name);

        GraphAssert.Equal(ReferenceGraphs.Named(name), loaded);
    }

    [Fact]
    public void The_midgame_roster_keeps_its_order_capacity_and_version()
    {
        List<CharacterLevel> roster = new DataManager(ReferenceGraphs.FixturesFolder).LoadData<GameData>("midgame").Player.PlayerValuesList;

        Assert.Equal([CharacterLevel.One, CharacterLevel.One, CharacterLevel.Two, CharacterLevel.Three, CharacterLevel.One], roster);
        // Capacity is the length of the stored array, not the number of skiers: five items sit in
        // an array of eight.
        Assert.Equal(8, roster.Capacity);
        // The version counts changes to the list, here five Adds. It must come from the file,
        // since a list refilled by the reader could end with another number.
        Assert.Equal(5, RosterList.GetVersion(roster));
    }

    [Theory]
    [InlineData(65536, true)]
    [InlineData(65537, false)]
    public void A_roster_array_as_long_as_the_capacity_cap_is_read_and_a_longer_one_is_a_bad_save(int capacity, bool read)
    {
        GameData data = ReferenceGraphs.Fresh();
        // The capacity sets the array's length while only one slot is used, so the limit is tested
        // on the array and not on the count: 65536 passes and 65537 fails.
        data.Player.PlayerValuesList = new List<CharacterLevel>(capacity) { CharacterLevel.Two };
        var stream = new MemoryStream(SaveGraphWriter.Write(data));

        if (read)
        {
            List<CharacterLevel> roster = ((GameData)SaveGraphReader.Read(stream)).Player.PlayerValuesList;
            Assert.Equal([CharacterLevel.Two], roster);
            // The unused slots must come back too; a list trimmed to its one item would fail here.
            Assert.Equal(capacity, roster.Capacity);
        }
        else
        {
            Assert.Throws<SerializationException>(() => SaveGraphReader.Read(stream));
        }
    }

    [Fact]
    public void The_eight_vectors_read_back_as_eight_objects()
    {
        SettingsData settings = new DataManager(ReferenceGraphs.FixturesFolder).LoadData<GameData>("midgame").Settings;
        Vector3DataType[] vectors =
        [
            settings.FreeCameraPositionOffset, settings.FreeCameraPositionOffsetDefault,
            settings.FreeCameraAngles, settings.FreeCameraAnglesDefault,
            settings.TargetCameraPosOffset, settings.TargetCameraPosOffsetDefault,
            settings.TargetCameraLookOffset, settings.TargetCameraLookOffsetDefault,
        ];

        // Working and default vectors may hold equal numbers, so they are counted by reference. If
        // the reader merged equal vectors, editing one angle would also change its default.
        Assert.Equal(8, vectors.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Fact]
    public void An_object_written_once_and_reached_twice_reads_back_as_one_object()
    {
        GameData data = ReferenceGraphs.Fresh();
        // The opposite case: two members point at one object, and the reader must link both to it
        // instead of making a copy for each.
        data.Settings.FreeCameraAnglesDefault = data.Settings.FreeCameraAngles;

        var loaded = (GameData)SaveGraphReader.Read(new MemoryStream(SaveGraphWriter.Write(data)));

        Assert.Same(loaded.Settings.FreeCameraAngles, loaded.Settings.FreeCameraAnglesDefault);
    }

    [Fact]
    public void A_save_of_another_build_with_another_library_name_is_read()
    {
        // The writer puts this name in the file in place of its usual one. No such library exists
        // here, so the read succeeds only if classes are not looked up by it.
        string library = "PowderPeak.Game.AnotherBuild, Version=1.2.3.4, Culture=neutral, PublicKeyToken=0123456789abcdef";
        using var folder = new TemporaryFolder();
        File.WriteAllBytes(folder.SaveFile("GameData"), SaveGraphWriter.Write(ReferenceGraphs.Midgame(), library));

        GameData loaded = new DataManager(folder.Path).LoadData<GameData>("GameData");

        GraphAssert.Equal(ReferenceGraphs.Midgame(), loaded);
    }

    [Fact]
    public void Bytes_after_the_end_record_are_ignored()
    {
        using var folder = new TemporaryFolder();
        // The reader must stop at the end record; if it went on, these four bytes would be taken
        // as more records.
        File.WriteAllBytes(folder.SaveFile("GameData"), [.. ReferenceGraphs.Bytes("midgame"), 0x0b, 0x00, 0xff, 0x42]);

        GameData loaded = new DataManager(folder.Path).LoadData<GameData>("GameData");

        GraphAssert.Equal(ReferenceGraphs.Midgame(), loaded);
    }

    [Fact]
    public void Any_saved_class_can_be_the_root()
    {
        EconomyData economy = ReferenceGraphs.Midgame().Economy;

        // Read returns an object whose class comes from the file, so nothing here tells the reader
        // to expect EconomyData rather than GameData.
        object loaded = SaveGraphReader.Read(new MemoryStream(SaveGraphWriter.Write(economy)));

        GraphAssert.Equal(economy, loaded);
    }
}
