namespace PowderPeak.Engine.Scenes;

/// <summary>
/// The enabled components of one kind that a scene system walks each frame. Adding and removing cost the
/// same however many there are: removal moves the last entry into the gap, so the order is not kept.
/// Adding what is already in, or removing what is not, does nothing.
/// </summary>
internal sealed class ComponentRegistry<T>
    where T : class, IRegistryEntry
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    /// <summary>For a system's public list; per-frame loops index the registry itself, which allocates nothing.</summary>
    public IReadOnlyList<T> Items => _items;

    public T this[int index] => _items[index];

    public bool Contains(T item)
    {
        int index = item.RegistryIndex;
        return index >= 0 && index < _items.Count && ReferenceEquals(_items[index], item);
    }

    /// <summary>Adds <paramref name="item"/>; false when it was already in.</summary>
    public bool Add(T item)
    {
        if (Contains(item))
        {
            return false;
        }
        item.RegistryIndex = _items.Count;
        _items.Add(item);
        return true;
    }

    /// <summary>Removes <paramref name="item"/>; false when it was not in.</summary>
    public bool Remove(T item)
    {
        if (!Contains(item))
        {
            return false;
        }
        int index = item.RegistryIndex;
        T last = _items[^1];
        _items[index] = last;
        last.RegistryIndex = index;
        _items.RemoveAt(_items.Count - 1);
        item.RegistryIndex = -1;
        return true;
    }

    public void Clear()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].RegistryIndex = -1;
        }
        _items.Clear();
    }
}
