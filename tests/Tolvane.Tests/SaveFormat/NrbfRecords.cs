using System;
using System.IO;
using System.Text;

namespace Tolvane.Tests.SaveFormat;

/// <summary>
/// Writes NRBF records one at a time, straight from the record layouts, so tests can build streams the
/// game's encoder never writes (other record kinds, other orders, damaged ones).
/// </summary>
internal sealed class NrbfRecords
{
    private readonly MemoryStream stream = new();
    private readonly BinaryWriter writer;

    public NrbfRecords() => writer = new BinaryWriter(stream, Encoding.UTF8);

    /// <summary>A member of a class record: name, binary type and the extra type information that type takes.</summary>
    public readonly record struct Member(string Name, byte BinaryType, byte Primitive = 0, string? ClassName = null, int LibraryId = 0);

    public const byte BooleanType = 1, Int32Type = 8, SingleType = 11, DateTimeType = 13;

    public static Member Primitive(string name, byte primitive) => new(name, 0, primitive);

    public static Member String(string name) => new(name, 1);

    public static Member Object(string name) => new(name, 2);

    public static Member SystemClass(string name, string className) => new(name, 3, ClassName: className);

    public static Member Class(string name, string className, int libraryId) => new(name, 4, ClassName: className, LibraryId: libraryId);

    public static Member ObjectArray(string name) => new(name, 5);

    public static Member StringArray(string name) => new(name, 6);

    public static Member PrimitiveArray(string name, byte primitive) => new(name, 7, primitive);

    public NrbfRecords Header(int rootId = 1) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public NrbfRecords Library(int id, string name) => Byte(12).Int(id).Text(name);

    /// <summary>ClassWithMembersAndTypes; the member values follow as further calls.</summary>
    public NrbfRecords Class(int id, string name, int libraryId, params Member[] members) =>
        ClassInfoAndTypes(5, id, name, members).Int(libraryId);

    /// <summary>SystemClassWithMembersAndTypes; the member values follow as further calls.</summary>
    public NrbfRecords SystemClassRecord(int id, string name, params Member[] members) => ClassInfoAndTypes(4, id, name, members);

    public NrbfRecords ClassWithId(int id, int metadataId) => Byte(1).Int(id).Int(metadataId);

    public NrbfRecords String(int id, string value) => Byte(6).Int(id).Text(value);

    public NrbfRecords Reference(int id) => Byte(9).Int(id);

    public NrbfRecords Null() => Byte(10);

    public NrbfRecords Nulls256(byte count) => Byte(13).Byte(count);

    public NrbfRecords Nulls(int count) => Byte(14).Int(count);

    /// <summary>BinaryArray, single dimension, elements of a class from a library; the elements follow.</summary>
    public NrbfRecords ClassArray(int id, int length, string elementClass, int libraryId) =>
        Byte(7).Int(id).Byte(0).Int(1).Int(length).Byte(4).Text(elementClass).Int(libraryId);

    /// <summary>ArraySingleObject; the elements follow.</summary>
    public NrbfRecords ObjectArrayRecord(int id, int length) => Byte(16).Int(id).Int(length);

    /// <summary>ArraySingleString; the elements follow.</summary>
    public NrbfRecords StringArrayRecord(int id, int length) => Byte(17).Int(id).Int(length);

    /// <summary>ArraySinglePrimitive of Int32, with its values.</summary>
    public NrbfRecords Int32ArrayRecord(int id, params int[] values)
    {
        Byte(15).Int(id).Int(values.Length).Byte(Int32Type);
        foreach (int value in values)
        {
            Int(value);
        }
        return this;
    }

    /// <summary>ArraySinglePrimitive of Int32 that claims <paramref name="length"/> values and holds none.</summary>
    public NrbfRecords LyingInt32ArrayRecord(int id, int length) => Byte(15).Int(id).Int(length).Byte(Int32Type);

    public NrbfRecords TypedInt32(int value) => Byte(8).Byte(Int32Type).Int(value);

    public NrbfRecords TypedSingle(float value) => Byte(8).Byte(SingleType).Float(value);

    public NrbfRecords End() => Byte(11);

    public NrbfRecords Byte(byte value)
    {
        writer.Write(value);
        return this;
    }

    public NrbfRecords Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public NrbfRecords Int(int value)
    {
        writer.Write(value);
        return this;
    }

    public NrbfRecords Long(long value)
    {
        writer.Write(value);
        return this;
    }

    public NrbfRecords Float(float value)
    {
        writer.Write(value);
        return this;
    }

    /// <summary>A date and time with its kind in the top two bits.</summary>
    public NrbfRecords Date(DateTime value) => Long((long)((ulong)value.Ticks | ((ulong)value.Kind << 62)));

    /// <summary>A length-prefixed string (BinaryWriter writes the 7-bit encoded UTF-8 length).</summary>
    public NrbfRecords Text(string value)
    {
        writer.Write(value);
        return this;
    }

    public byte[] ToArray()
    {
        writer.Flush();
        return stream.ToArray();
    }

    private NrbfRecords ClassInfoAndTypes(byte recordType, int id, string name, Member[] members)
    {
        Byte(recordType).Int(id).Text(name).Int(members.Length);
        foreach (Member member in members)
        {
            Text(member.Name);
        }
        foreach (Member member in members)
        {
            Byte(member.BinaryType);
        }
        foreach (Member member in members)
        {
            switch (member.BinaryType)
            {
                case 0 or 7:
                    Byte(member.Primitive);
                    break;
                case 3:
                    Text(member.ClassName!);
                    break;
                case 4:
                    Text(member.ClassName!).Int(member.LibraryId);
                    break;
            }
        }
        return this;
    }
}
