using System.Runtime.InteropServices;
using System.Runtime.Serialization;

namespace Halcyra.SaveLoadManager;

/// <summary>
/// Writes a save graph as one MS-NRBF stream, byte for byte as the reference serializer does: objects breadth-first
/// in id order, one counter for object and library ids, full metadata with the first object of each class and a
/// ClassWithId for every later one, the roster list as the standard library's list with its item array, and each
/// item a boxed enum with a negative id.
/// </summary>
internal sealed class SaveGraphWriter
{
    /// <summary>The library record's name: the game assembly's full name, as the file records it.</summary>
    public static readonly string GameLibraryName = typeof(GameData).Assembly.FullName!;

    private readonly NrbfRecordWriter records;
    private readonly string libraryName;
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<object> unwritten = new();
    private readonly Dictionary<string, int> metadataIds = []; // class name -> id of the first object of that class
    private int lastId;
    private int? libraryId;

    private SaveGraphWriter(NrbfRecordWriter records, string libraryName)
    {
        this.records = records;
        this.libraryName = libraryName;
    }

    /// <summary>Serializes the graph rooted in <paramref name="root"/>, which must be one of the saved classes.</summary>
    public static byte[] Write(object root) => Write(root, GameLibraryName);

    /// <param name="root">Root of the graph, one of the saved classes.</param>
    /// <param name="libraryName">Name of the library record; other builds of the game may have written another.</param>
    public static byte[] Write(object root, string libraryName)
    {
        using var stream = new MemoryStream();
        using (var records = new NrbfRecordWriter(stream))
            new SaveGraphWriter(records, libraryName).WriteGraph(root);
        return stream.ToArray();
    }

    private void WriteGraph(object root)
    {
        SaveSchema.Of(root.GetType()); // only a saved class may be the root
        records.WriteHeader(IdOf(root));
        while (unwritten.TryDequeue(out object? next))
            WriteObject(objectIds[next], next);
        records.WriteMessageEnd();
    }

    // Assigns the next id to an object seen for the first time and queues it; shared objects keep one id. Like the
    // reference serializer, a repeated reference still uses up an id.
    private int IdOf(object value)
    {
        ++lastId;
        if (!objectIds.TryGetValue(value, out int id))
        {
            id = lastId;
            objectIds.Add(value, id);
            unwritten.Enqueue(value);
        }
        return id;
    }

    // The library record comes just before the first record that names the library, and takes the next id.
    private int LibraryId()
    {
        if (libraryId is null)
        {
            libraryId = ++lastId;
            records.WriteLibrary(libraryId.Value, libraryName);
        }
        return libraryId.Value;
    }

    private void WriteObject(int id, object value)
    {
        switch (value)
        {
            case List<CharacterLevel> roster:
                WriteRoster(id, roster);
                break;
            case RosterItems items:
                WriteRosterItems(id, items.Roster);
                break;
            default:
                WriteSavedObject(id, value);
                break;
        }
    }

    private void WriteSavedObject(int id, object value)
    {
        SaveClass saveClass = SaveSchema.Of(value.GetType());
        if (!TryWriteClassWithId(id, saveClass.Name))
        {
            NrbfMember[] members = [.. saveClass.Members.Select(member => Describe(member))];
            records.WriteClassWithMembersAndTypes(id, saveClass.Name, members, LibraryId());
        }
        foreach (SaveMember member in saveClass.Members)
            WriteValue(member, member.Get(value));
    }

    private NrbfMember Describe(SaveMember member)
    {
        Type type = member.ValueType;
        if (type == typeof(bool))
            return NrbfMember.Of(member.Name, NrbfPrimitiveType.Boolean);
        if (type == typeof(int))
            return NrbfMember.Of(member.Name, NrbfPrimitiveType.Int32);
        if (type == typeof(float))
            return NrbfMember.Of(member.Name, NrbfPrimitiveType.Single);
        if (type == typeof(List<CharacterLevel>))
            return NrbfMember.SystemClass(member.Name, RosterClassName);
        return NrbfMember.Class(member.Name, SaveSchema.Of(type).Name, LibraryId());
    }

    private void WriteValue(SaveMember member, object? value)
    {
        switch (value)
        {
            case bool flag:
                records.Write(flag);
                break;
            case int number:
                records.Write(number);
                break;
            case float number:
                records.Write(number);
                break;
            case null:
                throw new SerializationException($"Member '{member.Name}' is null; a save graph has no empty members.");
            default:
                records.WriteMemberReference(IdOf(value));
                break;
        }
    }

    private string RosterClassName => $"{SaveSchema.ListDefinitionName}[[{SaveSchema.CharacterLevelName}, {libraryName}]]";

    private void WriteRoster(int id, List<CharacterLevel> roster)
    {
        if (!TryWriteClassWithId(id, RosterClassName))
        {
            NrbfMember[] members =
            [
                NrbfMember.Class(SaveSchema.ListItemsMember, SaveSchema.CharacterLevelName + "[]", LibraryId()),
                NrbfMember.Of(SaveSchema.ListSizeMember, NrbfPrimitiveType.Int32),
                NrbfMember.Of(SaveSchema.ListVersionMember, NrbfPrimitiveType.Int32),
            ];
            records.WriteSystemClassWithMembersAndTypes(id, RosterClassName, members);
        }
        records.WriteMemberReference(IdOf(new RosterItems(roster)));
        records.Write(roster.Count);
        records.Write(RosterList.GetVersion(roster));
    }

    // The item array is as long as the list's capacity; the slots past its count hold zero (One).
    private void WriteRosterItems(int id, List<CharacterLevel> roster)
    {
        records.WriteClassArray(id, roster.Capacity, SaveSchema.CharacterLevelName, LibraryId());
        ReadOnlySpan<CharacterLevel> items = CollectionsMarshal.AsSpan(roster);
        for (int slot = 0; slot < roster.Capacity; slot++)
        {
            int boxedId = -++lastId;
            if (!TryWriteClassWithId(boxedId, SaveSchema.CharacterLevelName))
            {
                NrbfMember[] members = [NrbfMember.Of(SaveSchema.EnumValueMember, NrbfPrimitiveType.Byte)];
                records.WriteClassWithMembersAndTypes(boxedId, SaveSchema.CharacterLevelName, members, LibraryId());
            }
            records.Write((byte)(slot < items.Length ? items[slot] : default));
        }
    }

    // A later object of an already written class refers to that class's metadata instead of repeating it.
    private bool TryWriteClassWithId(int id, string className)
    {
        if (metadataIds.TryGetValue(className, out int metadataId))
        {
            records.WriteClassWithId(id, metadataId);
            return true;
        }
        metadataIds.Add(className, id);
        return false;
    }

    // Stands for the list's internal item array, which the stream writes as an object of its own.
    private sealed class RosterItems(List<CharacterLevel> roster)
    {
        public List<CharacterLevel> Roster { get; } = roster;
    }
}
