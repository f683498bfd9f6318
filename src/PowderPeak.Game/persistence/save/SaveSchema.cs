/*
 * Describes each saved class as a table of member names with a getter and a setter, plus the fixed
 * names for the roster list, which has no table. Writing and dumping start from an object's type
 * through Of, reading starts from a name in the file through Named, and all then walk the members
 * in table order. The strings and their order are the file layout: the reader refuses a save that
 * lacks a listed member and ignores members that are not listed.
 */
using System.Runtime.Serialization;

namespace Halcyra.SaveLoadManager;

/// <summary>
/// The five saved classes as the save file names them: class names without a namespace, members under
/// their field names in declaration order. The writer, the reader and the JSON dump all work from these tables.
/// </summary>
internal static class SaveSchema
{
    // The roster list and its boxed items, as the format names the standard library's List<CharacterLevel>.
    public const string ListDefinitionName = "System.Collections.Generic.List`1";
    public const string ListItemsMember = "_items";
    /// <summary>
    /// The reader accepts 0 up to the length of the item array, so 3 in an array of 4 is valid and
    /// 5 is not.
    /// </summary>
    public const string ListSizeMember = "_size";
    /// <summary>
    /// Goes through RosterList, because adding the items on load moves the counter and it has to be
    /// set back afterwards.
    /// </summary>
    public const string ListVersionMember = "_version";
    /// <summary>
    /// Follows the enum's name, so renaming the enum changes the file and makes older saves
    /// unreadable.
    /// </summary>
    public const string CharacterLevelName = nameof(CharacterLevel);
    /// <summary>
    /// The runtime's own name for the field that holds an enum's value; here it is written and read
    /// as one byte.
    /// </summary>
    public const string EnumValueMember = "value__";

    /// <summary>
    /// The zeros just satisfy the constructor, as the reader then sets every listed member. Member
    /// types come from the getters and setters, and the reader wants exactly that type, without
    /// conversion.
    /// </summary>
    private static readonly SaveClass<Vector3DataType> Vector3 = new(nameof(Vector3DataType), () => new(0, 0, 0))
    {
        { "X", v => v.X, (v, x) => v.X = x },
        { "Y", v => v.Y, (v, y) => v.Y = y },
        { "Z", v => v.Z, (v, z) => v.Z = z },
    };

    /// <summary>
    /// A member that holds an object is written as a reference, so two members sharing one instance
    /// share it again after loading, and a null one makes the writer throw.
    /// </summary>
    private static readonly SaveClass<SettingsData> Settings = new(nameof(SettingsData), () => new(0, 0, default, default, 0, default, default, 0, 0))
    {
        { "Sounds", s => s.Sounds, (s, v) => s.Sounds = v },
        { "Vibration", s => s.Vibration, (s, v) => s.Vibration = v },
        { "CameraMoveMin", s => s.CameraMoveMin, (s, v) => s.CameraMoveMin = v },
        { "CameraMoveMax", s => s.CameraMoveMax, (s, v) => s.CameraMoveMax = v },
        { "FreeCameraCameraMoveFactor", s => s.FreeCameraCameraMoveFactor, (s, v) => s.FreeCameraCameraMoveFactor = v },
        { "FreeCameraCameraMoveFactorDefault", s => s.FreeCameraCameraMoveFactorDefault, (s, v) => s.FreeCameraCameraMoveFactorDefault = v },
        { "FreeCameraMoveFactor", s => s.FreeCameraMoveFactor, (s, v) => s.FreeCameraMoveFactor = v },
        { "FreeCameraMoveFactorDefault", s => s.FreeCameraMoveFactorDefault, (s, v) => s.FreeCameraMoveFactorDefault = v },
        { "FreeCameraSpeed", s => s.FreeCameraSpeed, (s, v) => s.FreeCameraSpeed = v },
        { "FreeCameraSpeedDefault", s => s.FreeCameraSpeedDefault, (s, v) => s.FreeCameraSpeedDefault = v },
        { "FreeCameraPositionOffset", s => s.FreeCameraPositionOffset, (s, v) => s.FreeCameraPositionOffset = v },
        { "FreeCameraPositionOffsetDefault", s => s.FreeCameraPositionOffsetDefault, (s, v) => s.FreeCameraPositionOffsetDefault = v },
        { "FreeCameraAngles", s => s.FreeCameraAngles, (s, v) => s.FreeCameraAngles = v },
        { "FreeCameraAnglesDefault", s => s.FreeCameraAnglesDefault, (s, v) => s.FreeCameraAnglesDefault = v },
        { "TargetCameraPosOffset", s => s.TargetCameraPosOffset, (s, v) => s.TargetCameraPosOffset = v },
        { "TargetCameraPosOffsetDefault", s => s.TargetCameraPosOffsetDefault, (s, v) => s.TargetCameraPosOffsetDefault = v },
        { "TargetCameraLookOffset", s => s.TargetCameraLookOffset, (s, v) => s.TargetCameraLookOffset = v },
        { "TargetCameraLookOffsetDefault", s => s.TargetCameraLookOffsetDefault, (s, v) => s.TargetCameraLookOffsetDefault = v },
        { "TargetCameraFollowSpeed", s => s.TargetCameraFollowSpeed, (s, v) => s.TargetCameraFollowSpeed = v },
        { "TargetCameraFollowSpeedDefault", s => s.TargetCameraFollowSpeedDefault, (s, v) => s.TargetCameraFollowSpeedDefault = v },
        { "TargetCameraLookSpeed", s => s.TargetCameraLookSpeed, (s, v) => s.TargetCameraLookSpeed = v },
        { "TargetCameraLookSpeedDefault", s => s.TargetCameraLookSpeedDefault, (s, v) => s.TargetCameraLookSpeedDefault = v },
    };

    /// <summary>
    /// A member typed as a list of CharacterLevel needs no table: writer, reader and dump test for
    /// that type before they look in Classes.
    /// </summary>
    private static readonly SaveClass<PlayerData> Player = new(nameof(PlayerData), () => new())
    {
        { "SelectedCableCarIndex", p => p.SelectedCableCarIndex, (p, v) => p.SelectedCableCarIndex = v },
        { "PlayerValuesList", p => p.PlayerValuesList, (p, v) => p.PlayerValuesList = v },
    };

    /// <summary>
    /// Names are literals, so renaming a property leaves the file unchanged. A new entry must be a
    /// bool, an int, a float, the roster list or a class in Classes, because the writer can
    /// describe nothing else.
    /// </summary>
    private static readonly SaveClass<EconomyData> Economy = new(nameof(EconomyData), () => new())
    {
        { "SeatUpgradeBasePrice", e => e.SeatUpgradeBasePrice, (e, v) => e.SeatUpgradeBasePrice = v },
        { "SeatUpgradeFirstMultiplier", e => e.SeatUpgradeFirstMultiplier, (e, v) => e.SeatUpgradeFirstMultiplier = v },
        { "SeatUpgradeSecondMultiplier", e => e.SeatUpgradeSecondMultiplier, (e, v) => e.SeatUpgradeSecondMultiplier = v },
        { "SeatUpgradeThirdMultiplier", e => e.SeatUpgradeThirdMultiplier, (e, v) => e.SeatUpgradeThirdMultiplier = v },
        { "SkierUpgradeBasePrice", e => e.SkierUpgradeBasePrice, (e, v) => e.SkierUpgradeBasePrice = v },
        { "SkierUpgradeFirstMultiplier", e => e.SkierUpgradeFirstMultiplier, (e, v) => e.SkierUpgradeFirstMultiplier = v },
        { "SkierUpgradeSecondMultiplier", e => e.SkierUpgradeSecondMultiplier, (e, v) => e.SkierUpgradeSecondMultiplier = v },
        { "SkierUpgradeThirdMultiplier", e => e.SkierUpgradeThirdMultiplier, (e, v) => e.SkierUpgradeThirdMultiplier = v },
        { "IncomeUpgradeBasePrice", e => e.IncomeUpgradeBasePrice, (e, v) => e.IncomeUpgradeBasePrice = v },
        { "IncomeUpgradeFirstMultiplier", e => e.IncomeUpgradeFirstMultiplier, (e, v) => e.IncomeUpgradeFirstMultiplier = v },
        { "IncomeUpgradeSecondMultiplier", e => e.IncomeUpgradeSecondMultiplier, (e, v) => e.IncomeUpgradeSecondMultiplier = v },
        { "IncomeUpgradeThirdMultiplier", e => e.IncomeUpgradeThirdMultiplier, (e, v) => e.IncomeUpgradeThirdMultiplier = v },
        { "MergeUpgradeBasePrice", e => e.MergeUpgradeBasePrice, (e, v) => e.MergeUpgradeBasePrice = v },
        { "MergeUpgradeFirstMultiplier", e => e.MergeUpgradeFirstMultiplier, (e, v) => e.MergeUpgradeFirstMultiplier = v },
        { "MergeUpgradeSecondMultiplier", e => e.MergeUpgradeSecondMultiplier, (e, v) => e.MergeUpgradeSecondMultiplier = v },
        { "MergeUpgradeThirdMultiplier", e => e.MergeUpgradeThirdMultiplier, (e, v) => e.MergeUpgradeThirdMultiplier = v },
    };

    /// <summary>
    /// As the root it gets id 1 and the library record 2; three distinct objects in Settings,
    /// Player and Economy then get 3, 4 and 5, so reordering these entries renumbers the file.
    /// </summary>
    private static readonly SaveClass<GameData> Game = new(nameof(GameData), () => new(0, 0, default, default, 0, default, default, 0, 0))
    {
        { "Settings", g => g.Settings, (g, v) => g.Settings = v },
        { "Player", g => g.Player, (g, v) => g.Player = v },
        { "Economy", g => g.Economy, (g, v) => g.Economy = v },
        { "LevelNumber", g => g.LevelNumber, (g, v) => g.LevelNumber = v },
        { "HasHapticOn", g => g.HasHapticOn, (g, v) => g.HasHapticOn = v },
        { "CurrentMoneyAmount", g => g.CurrentMoneyAmount, (g, v) => g.CurrentMoneyAmount = v },
        { "IsTutorialComplete", g => g.IsTutorialComplete, (g, v) => g.IsTutorialComplete = v },
    };

    /// <summary>
    /// Must stay below the tables: static fields are initialized in textual order, so higher up it
    /// would capture nulls and the lookups would fail. A new saved class has to be added here to be
    /// found.
    /// </summary>
    private static readonly SaveClass[] Classes = [Game, Settings, Player, Economy, Vector3];

    /// <summary>The saved class with this name in the file, or null when the name is none of ours.</summary>
    public static SaveClass? Named(string name) => Array.Find(Classes, c => c.Name == name);

    /// <summary>The saved class of this runtime type; anything else cannot be saved.</summary>
    public static SaveClass Of(Type type) =>
        Array.Find(Classes, c => c.Type == type)
        ?? throw new SerializationException($"'{type}' is not one of the saved classes.");
}
