/*
 * Compare walks both graphs together and calls itself for each public instance field, extending
 * the path as it goes. Floats, integers, booleans and the roster end the walk; any other type is
 * treated as an object with fields. The graph must have no cycles, or the walk would not end.
 */
using System.Reflection;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

/// <summary>
/// Compares two save graphs field by field over every public field, floats by their bits, the roster by count,
/// capacity, version and items in order; a failure names the path to the first difference.
/// </summary>
internal static class GraphAssert
{
    public static void Equal(object expected, object actual) => Compare(expected, actual, expected.GetType().Name);

    private static void Compare(object? expected, object? actual, string path)
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected ?? "null"} != {actual ?? "null"}");
            return;
        }
        // Types must match exactly, which also makes the casts below valid.
        Assert.True(expected.GetType() == actual.GetType(), $"{path}: {expected.GetType()} != {actual.GetType()}");
        switch (expected)
        {
            case float number:
                // With == a NaN would differ from itself and 0 would equal -0; comparing bits
                // avoids both.
                Assert.True(BitConverter.SingleToInt32Bits(number) == BitConverter.SingleToInt32Bits((float)actual), $"{path}: {number} != {actual}");
                break;
            case int or bool:
                Assert.True(expected.Equals(actual), $"{path}: {expected} != {actual}");
                break;
            case List<CharacterLevel> roster:
                var actualRoster = (List<CharacterLevel>)actual;
                // Two lists with equal items can still differ in capacity and version, so these
                // are checked on their own.
                Assert.True(roster.Capacity == actualRoster.Capacity, $"{path}: capacity {roster.Capacity} != {actualRoster.Capacity}");
                Assert.True(RosterList.GetVersion(roster) == RosterList.GetVersion(actualRoster), $"{path}: version {RosterList.GetVersion(roster)} != {RosterList.GetVersion(actualRoster)}");
                Assert.True(roster.SequenceEqual(actualRoster), $"{path}: [{string.Join(", ", roster)}] != [{string.Join(", ", actualRoster)}]");
                break;
            default:
                FieldInfo[] fields = expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
                // A type without public fields would pass with nothing compared. A string member,
                // for example, fails here until it gets a case of its own.
                Assert.NotEmpty(fields);
                foreach (FieldInfo field in fields)
                    Compare(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
                break;
        }
    }
}
