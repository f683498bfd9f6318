/*
 * Checks the bytes that SaveGraphWriter produces and the files that DataManager leaves in a
 * folder. Graphs from ReferenceGraphs are written and compared with the reference bytes, either
 * directly or through a save into a TemporaryFolder. Further cases alter the library name or the
 * graph to reach a long string prefix, a shared object and a root of the wrong type.
 */
using System.Text;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

public class SaveWriterTests
{
    [Fact]
    public void The_library_is_the_game_assembly_at_version_zero() =>
        Assert.Equal("PowderPeak.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", SaveGraphWriter.GameLibraryName);

    [Theory]
    [InlineData("fresh")]
    [InlineData("midgame")]
    public void Writing_a_reference_graph_gives_the_reference_bytes(string name) =>
        Assert.Equal(ReferenceGraphs.Bytes(name), SaveGraphWriter.Write(ReferenceGraphs.Named(name)));

    [Theory]
    [InlineData("fresh")]
    [InlineData("midgame")]
    public void Saving_a_reference_graph_writes_the_reference_file(string name)
    {
        using var folder = new TemporaryFolder();

        new DataManager(folder.Path).SaveData(ReferenceGraphs.Named(name), "GameData");

        Assert.Equal(ReferenceGraphs.Bytes(name), File.ReadAllBytes(folder.SaveFile("GameData")));
        // The save must be the only file left, so a leftover temporary or backup file would fail
        // here.
        Assert.Equal([folder.SaveFile("GameData")], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Saving_replaces_an_existing_file_whole()
    {
        using var folder = new TemporaryFolder();
        // Where the old file is the longer one, writing over it without truncating would leave
        // zero bytes at the end, which the comparison would catch.
        File.WriteAllBytes(folder.SaveFile("GameData"), new byte[5000]);

        new DataManager(folder.Path).SaveData(ReferenceGraphs.Fresh(), "GameData");

        Assert.Equal(ReferenceGraphs.Bytes("fresh"), File.ReadAllBytes(folder.SaveFile("GameData")));
    }

    [Fact]
    public void A_class_name_longer_than_127_bytes_gets_a_two_byte_length_prefix()
    {
        string library = "PowderPeak.Game.AnotherBuild, Version=1.2.3.4, Culture=neutral, PublicKeyToken=0123456789abcdef";
        byte[] rosterName = Encoding.UTF8.GetBytes($"System.Collections.Generic.List`1[[CharacterLevel, {library}]]");
        // Two groups of seven bits hold lengths from 128 to 16383; a shorter or longer name would
        // have a prefix of another size and miss the case.
        Assert.InRange(rosterName.Length, 128, 16383);

        byte[] bytes = SaveGraphWriter.Write(ReferenceGraphs.Midgame(), library);

        int nameStart = bytes.AsSpan().IndexOf(rosterName);
        // The first byte holds the low seven bits plus a flag that another byte follows, and the
        // second holds the rest. The name here is 148 bytes long, giving 0x94 and then 0x01.
        Assert.Equal((byte)(rosterName.Length | 0x80), bytes[nameStart - 2]);
        Assert.Equal((byte)(rosterName.Length >> 7), bytes[nameStart - 1]);
    }

    [Fact]
    public void An_object_reached_twice_is_written_once()
    {
        GameData data = ReferenceGraphs.Fresh();
        // Both fields now point at the same object, so the second must be written as a reference
        // to the first record.
        data.Settings.FreeCameraAnglesDefault = data.Settings.FreeCameraAngles;

        byte[] bytes = SaveGraphWriter.Write(data);

        // One Vector3DataType record (9 bytes of ClassWithId and 12 of values) fewer than the fresh file.
        Assert.Equal(ReferenceGraphs.Bytes("fresh").Length - 21, bytes.Length);
    }

    [Fact]
    public void A_root_that_is_not_a_saved_class_is_refused()
    {
        using var folder = new TemporaryFolder();

        Assert.Throws<System.Runtime.Serialization.SerializationException>(() => new DataManager(folder.Path).SaveData("text", "GameData"));
        // The refusal must not leave an empty or partial file behind.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }
}
