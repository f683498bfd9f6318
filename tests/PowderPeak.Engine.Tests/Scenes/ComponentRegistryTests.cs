/*
 * Checks that a ComponentRegistry keeps its entries in a dense list while each entry carries its
 * own slot number in RegistryIndex. The tests change a fresh registry, compare Items with the
 * expected order, and call AssertIndicesMatch to confirm that the stored slots still agree with
 * the positions.
 */
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

public class ComponentRegistryTests
{
    private sealed class Entry(string name) : IRegistryEntry
    {
        public int RegistryIndex { get; set; }

        public override string ToString() => name;
    }

    private static void AssertIndicesMatch(ComponentRegistry<Entry> registry)
    {
        for (int i = 0; i < registry.Count; i++)
        {
            Assert.Equal(i, registry[i].RegistryIndex);
        }
    }

    [Fact]
    public void Removing_from_the_middle_fills_the_gap_with_the_last_and_every_entry_stays_findable()
    {
        var registry = new ComponentRegistry<Entry>();
        Entry a = new("a"), b = new("b"), c = new("c"), d = new("d");
        foreach (Entry entry in new[] { a, b, c, d })
        {
            registry.Add(entry);
        }

        // b leaves slot 1 and the last entry moves in, so [a, b, c, d] becomes [a, d, c] and d's
        // index must change from 3 to 1.
        Assert.True(registry.Remove(b));
        Assert.Equal([a, d, c], registry.Items);
        AssertIndicesMatch(registry);

        // Finding d again depends on the index rewritten by the move above.
        Assert.True(registry.Remove(d));
        Assert.True(registry.Remove(a));
        Assert.Equal([c], registry.Items);
        AssertIndicesMatch(registry);
        Assert.False(registry.Contains(b));
    }

    [Fact]
    public void Adding_twice_or_removing_what_is_not_in_changes_nothing()
    {
        var registry = new ComponentRegistry<Entry>();
        var other = new ComponentRegistry<Entry>();
        Entry a = new("a"), b = new("b"), elsewhere = new("elsewhere");
        registry.Add(a);
        registry.Add(b);
        // Sits at index 0 of another registry, where this one holds a.
        other.Add(elsewhere);

        Assert.False(registry.Add(a));
        // Its index 0 is a valid slot here too, so the registry has to compare the entry itself
        // and not just the number.
        Assert.False(registry.Remove(elsewhere));
        Assert.True(registry.Remove(a));
        Assert.False(registry.Remove(a));

        Assert.Equal([b], registry.Items);
        Assert.Equal([elsewhere], other.Items);
        AssertIndicesMatch(registry);

        Assert.True(registry.Add(a));
        Assert.Equal([b, a], registry.Items);
        AssertIndicesMatch(registry);
    }

    [Fact]
    public void After_a_clear_nothing_is_in_and_entries_can_be_added_again()
    {
        var registry = new ComponentRegistry<Entry>();
        Entry a = new("a"), b = new("b");
        registry.Add(a);
        registry.Add(b);

        registry.Clear();

        Assert.False(registry.Contains(a));
        // b held index 1 before the clear; added first now, it must take slot 0.
        Assert.False(registry.Remove(b));
        Assert.True(registry.Add(b));
        Assert.True(registry.Add(a));
        Assert.Equal([b, a], registry.Items);
        AssertIndicesMatch(registry);
    }
}
