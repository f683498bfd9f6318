/*
 * Saves graphs and loads them again, checking that nothing is lost on the way. Graph turns a name
 * from Graphs into either a reference graph or an edited one, which goes through
 * DataManagerFacadeAdapter and is compared by GraphAssert. The other tests start from the mid-game
 * fixture file and look at the bytes it saves back to and at the inner state of its roster list.
 */
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

public class SaveRoundTripTests
{
    /// <summary>
    /// A name without its own case in Graph is handed to ReferenceGraphs.Named, as "fresh" and
    /// "midgame" are.
    /// </summary>
    public static TheoryData<string> Graphs => ["fresh", "midgame", "empty roster", "mixed roster", "edited roster", "odd floats"];

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Saving_and_loading_through_the_adapter_gives_an_equal_graph(string name)
    {
        using var folder = new TemporaryFolder();
        var adapter = new DataManagerFacadeAdapter(folder.Path);
        GameData data = Graph(name);

        adapter.Save(data, "GameData");
        GameData loaded = adapter.Load<GameData>("GameData");

        GraphAssert.Equal(data, loaded);
    }

    [Fact]
    public void A_loaded_graph_saves_back_to_the_same_bytes()
    {
        using var folder = new TemporaryFolder();
        var manager = new DataManager(folder.Path);
        // Reads from the fixtures folder but saves through a second manager on the temporary
        // folder, so the fixture itself is not overwritten.
        GameData loaded = new DataManager(ReferenceGraphs.FixturesFolder).LoadData<GameData>("midgame");

        manager.SaveData(loaded, "GameData");

        Assert.Equal(ReferenceGraphs.Bytes("midgame"), File.ReadAllBytes(folder.SaveFile("GameData")));
    }

    [Fact]
    public void A_loaded_roster_goes_on_growing_and_counting_from_its_saved_state()
    {
        List<CharacterLevel> roster = new DataManager(ReferenceGraphs.FixturesFolder).LoadData<GameData>("midgame").Player.PlayerValuesList;

        // AddRange raises a list's version once however many items it adds, so the 6 below means
        // the roster was loaded with version 5. Growth starts from the loaded capacity, so 16
        // depends on that being restored as well.
        roster.AddRange([CharacterLevel.Two, CharacterLevel.Two, CharacterLevel.Two, CharacterLevel.Four]);

        Assert.Equal(16, roster.Capacity);
        Assert.Equal(6, RosterList.GetVersion(roster));
    }

    private static GameData Graph(string name)
    {
        switch (name)
        {
            case "empty roster":
                GameData empty = ReferenceGraphs.Midgame();
                empty.Player.PlayerValuesList = [];
                return empty;
            case "mixed roster":
                // Levels One to Five appear out of order and repeated, so a dropped, sorted or
                // merged entry would show.
                GameData mixed = ReferenceGraphs.Fresh();
                foreach (CharacterLevel level in new[] { CharacterLevel.One, CharacterLevel.Three, CharacterLevel.Five, CharacterLevel.Two, CharacterLevel.Four, CharacterLevel.Five, CharacterLevel.One, CharacterLevel.Three, CharacterLevel.Two })
                    mixed.Player.PlayerValuesList.Add(level);
                return mixed;
            case "edited roster": // a merge removes three skiers and adds one of the next level
                // Removing items leaves the list with more capacity than items and a version
                // unlike its count. The negative index must come back unchanged, as nothing in
                // this path calls the repairs.
                GameData edited = ReferenceGraphs.Midgame();
                edited.Player.PlayerValuesList.RemoveAll(level => level == CharacterLevel.One);
                edited.Player.PlayerValuesList.Add(CharacterLevel.Two);
                edited.Player.SelectedCableCarIndex = -7;
                return edited;
            case "odd floats":
                GameData odd = ReferenceGraphs.Fresh();
                // Negative zero equals zero under == and NaN does not even equal itself, so these
                // values need their exact bits kept, not just their numeric meaning. The extremes
                // of float and int are here for the same reason.
                odd.CurrentMoneyAmount = -0.0f;
                odd.Settings.CameraMoveMin = float.Epsilon;
                odd.Settings.CameraMoveMax = float.MaxValue;
                odd.Settings.FreeCameraAngles.Y = float.NegativeInfinity;
                odd.Economy.MergeUpgradeThirdMultiplier = BitConverter.Int32BitsToSingle(0x7fc01234); // NaN with a payload
                odd.LevelNumber = int.MinValue;
                return odd;
            default:
                return ReferenceGraphs.Named(name);
        }
    }
}
