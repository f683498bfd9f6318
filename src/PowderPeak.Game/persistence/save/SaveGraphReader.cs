using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;

namespace Halcyra.SaveLoadManager;

/// <summary>
/// Reads a save stream with the safe NRBF decoder and maps its records onto the saved classes by class and member
/// name; the file never chooses a type. The library's name is not checked, so saves of other builds are read when
/// their classes and members match; members the file has beyond ours are ignored, and so are bytes after the end.
/// </summary>
internal sealed class SaveGraphReader
{
    // A save has a few dozen skiers; a larger claimed capacity is a damaged or hostile file, not a roster.
    private const int MaxRosterCapacity = 1 << 16;

    private readonly Dictionary<SerializationRecordId, object> mapped = [];

    private SaveGraphReader()
    {
    }

    /// <summary>Reads one graph; its root may be any of the saved classes.</summary>
    /// <exception cref="SerializationException">The stream is not a save graph of our classes.</exception>
    public static object Read(Stream stream)
    {
        SerializationRecord root = Decode(stream);
        SaveClass rootClass = SaveSchema.Named(ClassRecordOf(root).TypeName.FullName)
            ?? throw Invalid($"the root is of the unknown class '{root.TypeName.FullName}'");
        return new SaveGraphReader().Map(root, rootClass.Type);
    }

    private static SerializationRecord Decode(Stream stream)
    {
        try
        {
            return NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception exception) when (exception is EndOfStreamException or NotSupportedException or DecoderFallbackException)
        {
            throw new SerializationException($"The save file is not a complete MS-NRBF stream: {exception.Message}", exception);
        }
    }

    // Every step goes from a class to one of its members' classes, so a malformed graph cannot make this recurse
    // without end; a record reached twice gives the same object, as it did when it was written.
    private object Map(SerializationRecord record, Type expected)
    {
        if (!mapped.TryGetValue(record.Id, out object? value))
        {
            ClassRecord classRecord = ClassRecordOf(record);
            value = expected == typeof(List<CharacterLevel>) ? ReadRoster(classRecord) : ReadObject(classRecord, expected);
            mapped.Add(record.Id, value);
        }
        return value.GetType() == expected ? value : throw WrongType(record, expected);
    }

    private object ReadObject(ClassRecord record, Type expected)
    {
        SaveClass saveClass = SaveSchema.Named(record.TypeName.FullName) ?? throw Invalid($"unknown class '{record.TypeName.FullName}'");
        if (saveClass.Type != expected)
            throw WrongType(record, expected);
        object value = saveClass.Create();
        foreach (SaveMember member in saveClass.Members)
            member.Set(value, ReadMember(record, member));
        return value;
    }

    private object ReadMember(ClassRecord record, SaveMember member)
    {
        object? raw = RawValue(record, member.Name);
        if (raw is SerializationRecord nested)
            return Map(nested, member.ValueType);
        if (raw is not null && raw.GetType() == member.ValueType)
            return raw;
        throw Invalid($"member '{member.Name}' of '{record.TypeName.FullName}' is not of type {member.ValueType.Name}");
    }

    private List<CharacterLevel> ReadRoster(ClassRecord record)
    {
        if (!IsRosterList(record.TypeName))
            throw Invalid($"unknown class '{record.TypeName.FullName}' where the roster list was expected");
        int size = Primitive<int>(record, SaveSchema.ListSizeMember);
        int version = Primitive<int>(record, SaveSchema.ListVersionMember);
        if (RawValue(record, SaveSchema.ListItemsMember) is not SZArrayRecord<SerializationRecord> items)
            throw Invalid("the roster's items are not an array of objects");
        if (items.Length > MaxRosterCapacity || size < 0 || size > items.Length)
            throw Invalid($"the roster holds {size} skiers in an array of {items.Length}");

        SerializationRecord?[] slots = items.GetArray();
        var levels = new CharacterLevel[size];
        for (int index = 0; index < size; index++)
            levels[index] = ReadLevel(slots[index]);
        return RosterList.Restore(levels, items.Length, version);
    }

    private static bool IsRosterList(TypeName name) =>
        name.IsConstructedGenericType
        && name.GetGenericTypeDefinition().FullName == SaveSchema.ListDefinitionName
        && name.GetGenericArguments() is [TypeName argument]
        && argument.FullName == SaveSchema.CharacterLevelName;

    private static CharacterLevel ReadLevel(SerializationRecord? item)
    {
        if (item is not ClassRecord record || record.TypeName.FullName != SaveSchema.CharacterLevelName)
            throw Invalid($"a roster item is not a {SaveSchema.CharacterLevelName}");
        var level = (CharacterLevel)Primitive<byte>(record, SaveSchema.EnumValueMember);
        return Enum.IsDefined(level) ? level : throw Invalid($"{(byte)level} is not a skier level");
    }

    private static T Primitive<T>(ClassRecord record, string memberName) =>
        RawValue(record, memberName) is T value
            ? value
            : throw Invalid($"member '{memberName}' of '{record.TypeName.FullName}' is not of type {typeof(T).Name}");

    private static object? RawValue(ClassRecord record, string memberName) =>
        record.HasMember(memberName)
            ? record.GetRawValue(memberName)
            : throw Invalid($"class '{record.TypeName.FullName}' has no member '{memberName}'");

    private static ClassRecord ClassRecordOf(SerializationRecord record) =>
        record as ClassRecord ?? throw Invalid($"a {record.RecordType} record stands where an object was expected");

    private static SerializationException WrongType(SerializationRecord record, Type expected) =>
        Invalid($"'{record.TypeName.FullName}' stands where a {expected.Name} was expected");

    private static SerializationException Invalid(string reason) => new($"The save file does not match the saved classes: {reason}.");
}
