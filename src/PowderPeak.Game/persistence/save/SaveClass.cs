namespace Halcyra.SaveLoadManager;

/// <summary>One field of a saved class: its name in the file, its declared type, and how to read and set it.</summary>
internal sealed record SaveMember(string Name, Type ValueType, Func<object, object> Get, Action<object, object> Set);

/// <summary>A saved class as the file names it, with its members in declaration order (which is also file order).</summary>
internal class SaveClass(string name, Type type, Func<object> create)
{
    private protected readonly List<SaveMember> members = [];

    public string Name { get; } = name;

    public Type Type { get; } = type;

    public IReadOnlyList<SaveMember> Members => members;

    /// <summary>Makes an instance whose every member the reader then sets.</summary>
    public object Create() => create();
}

/// <summary>Typed form for declaring a class as a table: <c>{ "Name", owner => owner.Name, (owner, value) => owner.Name = value }</c>.</summary>
internal sealed class SaveClass<T>(string name, Func<T> create) : SaveClass(name, typeof(T), create), IEnumerable<SaveMember>
    where T : class
{
    public void Add<TValue>(string memberName, Func<T, TValue> get, Action<T, TValue> set) =>
        members.Add(new SaveMember(
            memberName,
            typeof(TValue),
            owner => get((T)owner)!,
            (owner, value) => set((T)owner, (TValue)value)));

    public IEnumerator<SaveMember> GetEnumerator() => members.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
