using System.Formats.Nrbf;
using System.Text;

namespace Halcyra.SaveLoadManager;

/// <summary>MS-NRBF BinaryTypeEnumeration (2.1.2.2): the kinds the save graph uses.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    SystemClass = 3,
    Class = 4,
}

/// <summary>MS-NRBF PrimitiveTypeEnumeration (2.1.2.3): the types the save graph uses.</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Int32 = 8,
    Single = 11,
}

/// <summary>A member's name and type as a class record's MemberTypeInfo (2.3.1.2) states them.</summary>
internal readonly record struct NrbfMember(string Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive = default, string? ClassName = null, int LibraryId = 0)
{
    public static NrbfMember Of(string name, NrbfPrimitiveType primitive) => new(name, NrbfBinaryType.Primitive, primitive);

    public static NrbfMember SystemClass(string name, string className) => new(name, NrbfBinaryType.SystemClass, ClassName: className);

    public static NrbfMember Class(string name, string className, int libraryId) => new(name, NrbfBinaryType.Class, ClassName: className, LibraryId: libraryId);
}

/// <summary>
/// Writes MS-NRBF records, little-endian; member values go through the inherited <c>Write</c> overloads
/// (floats as their raw 32 bits). Strings carry a 7-bit-encoded length prefix, as BinaryWriter writes them.
/// </summary>
internal sealed class NrbfRecordWriter(Stream output) : BinaryWriter(output, Encoding.UTF8, leaveOpen: true)
{
    /// <summary>SerializationHeaderRecord (2.6.1): version 1.0, no header id.</summary>
    public void WriteHeader(int rootId)
    {
        WriteRecordType(SerializationRecordType.SerializedStreamHeader);
        Write(rootId);
        Write(-1);
        Write(1);
        Write(0);
    }

    /// <summary>BinaryLibrary (2.6.2).</summary>
    public void WriteLibrary(int libraryId, string libraryName)
    {
        WriteRecordType(SerializationRecordType.BinaryLibrary);
        Write(libraryId);
        Write(libraryName);
    }

    /// <summary>ClassWithMembersAndTypes (2.3.2.1): the first object of a library class; its member values follow.</summary>
    public void WriteClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        WriteRecordType(SerializationRecordType.ClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, className, members);
        Write(libraryId);
    }

    /// <summary>SystemClassWithMembersAndTypes (2.3.2.3): like a library class, without a library id.</summary>
    public void WriteSystemClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        WriteRecordType(SerializationRecordType.SystemClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, className, members);
    }

    /// <summary>ClassWithId (2.3.2.5): a later object of a class, pointing at the first one's metadata.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        WriteRecordType(SerializationRecordType.ClassWithId);
        Write(objectId);
        Write(metadataId);
    }

    /// <summary>BinaryArray (2.4.3.1) of one dimension whose elements are of a library class; the elements follow.</summary>
    public void WriteClassArray(int objectId, int length, string elementClassName, int libraryId)
    {
        WriteRecordType(SerializationRecordType.BinaryArray);
        Write(objectId);
        Write((byte)0); // BinaryArrayType Single
        Write(1); // rank
        Write(length);
        Write((byte)NrbfBinaryType.Class);
        Write(elementClassName);
        Write(libraryId);
    }

    /// <summary>MemberReference (2.5.3): a member whose value is the object with this id.</summary>
    public void WriteMemberReference(int idRef)
    {
        WriteRecordType(SerializationRecordType.MemberReference);
        Write(idRef);
    }

    /// <summary>MessageEnd (2.6.3).</summary>
    public void WriteMessageEnd() => WriteRecordType(SerializationRecordType.MessageEnd);

    private void WriteRecordType(SerializationRecordType recordType) => Write((byte)recordType);

    // ClassInfo (2.3.1.1) followed by MemberTypeInfo (2.3.1.2): all binary types first, then their additional infos.
    private void WriteClassInfoAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        Write(objectId);
        Write(className);
        Write(members.Count);
        foreach (NrbfMember member in members)
            Write(member.Name);
        foreach (NrbfMember member in members)
            Write((byte)member.Type);
        foreach (NrbfMember member in members)
        {
            switch (member.Type)
            {
                case NrbfBinaryType.Primitive:
                    Write((byte)member.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    Write(member.ClassName!);
                    break;
                case NrbfBinaryType.Class:
                    Write(member.ClassName!);
                    Write(member.LibraryId);
                    break;
            }
        }
    }
}
