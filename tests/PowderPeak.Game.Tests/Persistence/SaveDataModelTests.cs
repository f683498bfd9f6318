/*
 * Pins the starting values and small behaviours of the save's data classes, without touching a
 * file. The expected numbers are written out here rather than read from the code, so an accidental
 * change to a default fails a test. Most tests take a new graph from ReferenceGraphs.Fresh, whose
 * constructor arguments reappear as the camera values. The rest check the vector conversions and
 * the byte values of the skier levels.
 */
using System.Numerics;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

public class SaveDataModelTests
{
    [Fact]
    public void Fresh_game_data_holds_the_initial_values()
    {
        GameData data = ReferenceGraphs.Fresh();

        Assert.Equal(0, data.LevelNumber);
        Assert.True(data.HasHapticOn);
        Assert.Equal(10f, data.CurrentMoneyAmount);
        Assert.False(data.IsTutorialComplete);
        Assert.Empty(data.Player.PlayerValuesList);
        // Capacity and version are checked as well as emptiness because both survive a save and
        // load, so a preset capacity would change what is written.
        Assert.Equal(0, data.Player.PlayerValuesList.Capacity);
        Assert.Equal(0, RosterList.GetVersion(data.Player.PlayerValuesList));
        Assert.Equal(0, data.Player.SelectedCableCarIndex);
        Assert.True(data.Settings.Sounds);
        Assert.True(data.Settings.Vibration);
        Assert.Equal(10f, data.Settings.CameraMoveMin);
        Assert.Equal(50f, data.Settings.CameraMoveMax);
    }

    [Fact]
    public void Fresh_economy_data_holds_the_sixteen_prices_in_declaration_order()
    {
        EconomyData economy = new();

        // Position in this array is what ties a price to its expected number: four groups of four,
        // each a base price and then its three multipliers. The seat group, for example, must be
        // 10, 1.5, 1.4 and 1.2.
        float[] values =
        [
            economy.SeatUpgradeBasePrice, economy.SeatUpgradeFirstMultiplier, economy.SeatUpgradeSecondMultiplier, economy.SeatUpgradeThirdMultiplier,
            economy.SkierUpgradeBasePrice, economy.SkierUpgradeFirstMultiplier, economy.SkierUpgradeSecondMultiplier, economy.SkierUpgradeThirdMultiplier,
            economy.IncomeUpgradeBasePrice, economy.IncomeUpgradeFirstMultiplier, economy.IncomeUpgradeSecondMultiplier, economy.IncomeUpgradeThirdMultiplier,
            economy.MergeUpgradeBasePrice, economy.MergeUpgradeFirstMultiplier, economy.MergeUpgradeSecondMultiplier, economy.MergeUpgradeThirdMultiplier,
        ];

        Assert.Equal([10f, 1.5f, 1.4f, 1.2f, 5f, 1.4f, 1.25f, 1.05f, 30f, 1.5f, 1.25f, 1.1f, 25f, 1.3f, 1.15f, 1.07f], values);
    }

    [Fact]
    public void Every_camera_value_and_its_default_start_from_the_same_argument()
    {
        SettingsData settings = ReferenceGraphs.Fresh().Settings;

        // Each pair holds the working value and its default. The numbers differ from pair to pair,
        // so two constructor arguments passed in the wrong order show up here.
        Assert.Equal((1f, 1f), (settings.FreeCameraCameraMoveFactor, settings.FreeCameraCameraMoveFactorDefault));
        Assert.Equal((0.5f, 0.5f), (settings.FreeCameraMoveFactor, settings.FreeCameraMoveFactorDefault));
        Assert.Equal((0.1f, 0.1f), (settings.FreeCameraSpeed, settings.FreeCameraSpeedDefault));
        Assert.Equal((4f, 4f), (settings.TargetCameraFollowSpeed, settings.TargetCameraFollowSpeedDefault));
        Assert.Equal((10f, 10f), (settings.TargetCameraLookSpeed, settings.TargetCameraLookSpeedDefault));
        Assert.Equal(new Vector3(0, 20, -20), settings.FreeCameraPositionOffset.GetVector3());
        Assert.Equal(new Vector3(0, 20, -20), settings.FreeCameraPositionOffsetDefault.GetVector3());
        Assert.Equal(new Vector3(45, 0, 0), settings.FreeCameraAngles.GetVector3());
        Assert.Equal(new Vector3(45, 0, 0), settings.FreeCameraAnglesDefault.GetVector3());
        Assert.Equal(new Vector3(0, 5, -10), settings.TargetCameraPosOffset.GetVector3());
        Assert.Equal(new Vector3(0, 5, -10), settings.TargetCameraPosOffsetDefault.GetVector3());
        Assert.Equal(new Vector3(20, 0, 0), settings.TargetCameraLookOffset.GetVector3());
        Assert.Equal(new Vector3(20, 0, 0), settings.TargetCameraLookOffsetDefault.GetVector3());
    }

    [Fact]
    public void Editing_the_free_camera_angles_leaves_their_default_unchanged()
    {
        SettingsData settings = ReferenceGraphs.Fresh().Settings;

        // Only the working copy is edited. If both members held one vector object, the default
        // would become 50 too and there would be no 45 to return to.
        settings.FreeCameraAngles.X = 50;

        Assert.Equal(45f, settings.FreeCameraAnglesDefault.X);
    }

    [Fact]
    public void Vector_types_convert_to_and_from_the_engine_vectors()
    {
        Assert.Equal(new Vector3(1, -2, 3), new Vector3DataType(new Vector3(1, -2, 3)).GetVector3());
        Assert.Equal(new Vector2(4, -5), new Vector2DataType(4, -5).GetVector2());
        // The four parts all differ, so a swapped pair of components would fail.
        var rotation = new QuaternionDataType(0.1f, 0.2f, 0.3f, 0.9f);
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.9f), (rotation.X, rotation.Y, rotation.Z, rotation.W));
    }

    [Fact]
    public void Skier_levels_are_one_byte_from_zero_to_four()
    {
        // The underlying type and the numbers are both part of the saved form: renumbering a level
        // would make existing rosters load as other levels.
        Assert.Equal(typeof(byte), Enum.GetUnderlyingType(typeof(CharacterLevel)));
        Assert.Equal([0, 1, 2, 3, 4], Enum.GetValues<CharacterLevel>().Select(level => (int)level));
    }
}
