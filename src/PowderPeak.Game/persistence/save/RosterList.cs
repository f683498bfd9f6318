using System.Runtime.CompilerServices;

namespace Halcyra.SaveLoadManager;

/// <summary>
/// The roster list's history as the save file keeps it: its capacity (the length of its item array) and its
/// modification counter are stored, so a loaded list carries the same values back into the next save.
/// </summary>
internal static class RosterList
{
    public static int GetVersion(List<CharacterLevel> roster) => Version(roster);

    public static List<CharacterLevel> Restore(ReadOnlySpan<CharacterLevel> items, int capacity, int version)
    {
        var roster = new List<CharacterLevel>(capacity);
        roster.AddRange(items);
        Version(roster) = version;
        return roster;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int Version(List<CharacterLevel> roster);
}
