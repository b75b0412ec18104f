using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Encodes an object graph as one MS-NRBF stream. Objects are identified by reference and written once each:
/// the root first, then every object in the order it was first referenced (breadth first), each nested
/// object standing in its parent as a reference record. Strings are written inline where first met and
/// referenced afterwards. A class layout is described in full by its first object only.
/// </summary>
/// <remarks>
/// One instance keeps its buffers between streams, so encoding again allocates nothing once they have
/// grown. Not thread-safe: give each thread its own writer.
/// </remarks>
public sealed class NrbfWriter
{
    private const int RootId = 1;

    private readonly NrbfOutput output = new();
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<NrbfClassLayout, int> layoutIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<NrbfLibrary, int> libraryIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<NrbfObject> pending = new();
    private int lastId;

    /// <summary>
    /// Encodes the graph under <paramref name="root"/>. The bytes stay valid until this writer encodes again.
    /// </summary>
    public ReadOnlySpan<byte> Encode(NrbfObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Reset();
        output.WriteByte((byte)NrbfRecordType.SerializedStreamHeader);
        output.WriteInt32(RootId);
        output.WriteInt32(-1); // header id: unused by readers, -1 by convention
        output.WriteInt32(1); // major version
        output.WriteInt32(0); // minor version

        IdOf(root);
        while (pending.TryDequeue(out NrbfObject? next))
        {
            if (next is NrbfClassObject classObject)
            {
                WriteClassObject(classObject);
            }
            else
            {
                WriteArray((NrbfClassArray)next);
            }
        }

        output.WriteByte((byte)NrbfRecordType.MessageEnd);
        return output.Written;
    }

    private void Reset()
    {
        output.Clear();
        objectIds.Clear();
        layoutIds.Clear();
        libraryIds.Clear();
        pending.Clear();
        lastId = 0;
    }

    /// <summary>The id of <paramref name="obj"/>; the first time it is met it gets the next id and a place in the queue.</summary>
    private int IdOf(NrbfObject obj)
    {
        if (!objectIds.TryGetValue(obj, out int id))
        {
            id = ++lastId;
            objectIds.Add(obj, id);
            pending.Enqueue(obj);
        }
        return id;
    }

    private void WriteClassObject(NrbfClassObject obj)
    {
        int id = objectIds[obj];
        NrbfClassLayout layout = obj.Layout;
        if (layoutIds.TryGetValue(layout, out int layoutId))
        {
            output.WriteByte((byte)NrbfRecordType.ClassWithId);
            output.WriteInt32(id);
            output.WriteInt32(layoutId);
        }
        else
        {
            WriteLayout(id, layout);
            layoutIds.Add(layout, id);
        }

        ReadOnlySpan<NrbfMember> members = layout.Members;
        ReadOnlySpan<NrbfValue> values = obj.Values;
        for (int i = 0; i < members.Length; i++)
        {
            WriteMemberValue(members[i].Type, values[i]);
        }
    }

    /// <summary>ClassWithMembersAndTypes (or its system-class form): ClassInfo, MemberTypeInfo, library id.</summary>
    private void WriteLayout(int id, NrbfClassLayout layout)
    {
        foreach (NrbfLibrary library in layout.Libraries)
        {
            EnsureLibrary(library);
        }

        output.WriteByte((byte)(layout.Library is null
            ? NrbfRecordType.SystemClassWithMembersAndTypes
            : NrbfRecordType.ClassWithMembersAndTypes));
        output.WriteInt32(id);
        output.WriteString(layout.Name);
        ReadOnlySpan<NrbfMember> members = layout.Members;
        output.WriteInt32(members.Length);
        foreach (NrbfMember member in members)
        {
            output.WriteString(member.Name);
        }
        foreach (NrbfMember member in members)
        {
            output.WriteByte((byte)member.Type.BinaryType);
        }
        foreach (NrbfMember member in members)
        {
            WriteAdditionalTypeInfo(member.Type.BinaryType, member.Type.PrimitiveType, member.Type.ClassName, member.Type.Library);
        }
        if (layout.Library is not null)
        {
            output.WriteInt32(libraryIds[layout.Library]);
        }
    }

    private void WriteAdditionalTypeInfo(NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? className, NrbfLibrary? library)
    {
        switch (binaryType)
        {
            case NrbfBinaryType.Primitive:
                output.WriteByte((byte)primitiveType);
                break;
            case NrbfBinaryType.SystemClass:
                output.WriteString(className!);
                break;
            case NrbfBinaryType.Class:
                output.WriteString(className!);
                output.WriteInt32(libraryIds[library!]);
                break;
        }
    }

    private void WriteMemberValue(NrbfMemberType type, NrbfValue value)
    {
        switch (value.ValueKind)
        {
            case NrbfValue.Kind.Primitive:
                WritePrimitive(type.PrimitiveType, value.Bits);
                break;
            case NrbfValue.Kind.Null:
                output.WriteByte((byte)NrbfRecordType.ObjectNull);
                break;
            case NrbfValue.Kind.String:
                WriteString((string)value.Reference!);
                break;
            default:
                WriteReference(IdOf((NrbfObject)value.Reference!));
                break;
        }
    }

    private void WritePrimitive(NrbfPrimitiveType type, long bits)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
            case NrbfPrimitiveType.Byte:
                output.WriteByte((byte)bits);
                break;
            case NrbfPrimitiveType.Int32:
            case NrbfPrimitiveType.Single:
                output.WriteInt32((int)bits);
                break;
            default:
                output.WriteInt64(bits);
                break;
        }
    }

    /// <summary>BinaryObjectString the first time this string instance is met, a reference afterwards.</summary>
    private void WriteString(string value)
    {
        if (objectIds.TryGetValue(value, out int id))
        {
            WriteReference(id);
            return;
        }
        id = ++lastId;
        objectIds.Add(value, id);
        output.WriteByte((byte)NrbfRecordType.BinaryObjectString);
        output.WriteInt32(id);
        output.WriteString(value);
    }

    private void WriteReference(int id)
    {
        output.WriteByte((byte)NrbfRecordType.MemberReference);
        output.WriteInt32(id);
    }

    /// <summary>BinaryArray, single dimension, elements typed by the element layout; null runs collapsed.</summary>
    private void WriteArray(NrbfClassArray array)
    {
        NrbfClassLayout element = array.ElementLayout;
        if (element.Library is not null)
        {
            EnsureLibrary(element.Library);
        }

        output.WriteByte((byte)NrbfRecordType.BinaryArray);
        output.WriteInt32(objectIds[array]);
        output.WriteByte(0); // single-dimension array
        output.WriteInt32(1); // rank
        output.WriteInt32(array.Length);
        NrbfBinaryType elementType = element.Library is null ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class;
        output.WriteByte((byte)elementType);
        WriteAdditionalTypeInfo(elementType, default, element.Name, element.Library);

        ReadOnlySpan<NrbfClassObject?> items = array.Items;
        int nulls = 0;
        foreach (NrbfClassObject? item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            WriteReference(IdOf(item));
        }
        WriteNulls(nulls);
    }

    private void WriteNulls(int count)
    {
        if (count == 1)
        {
            output.WriteByte((byte)NrbfRecordType.ObjectNull);
        }
        else if (count > 1 && count < 256)
        {
            output.WriteByte((byte)NrbfRecordType.ObjectNullMultiple256);
            output.WriteByte((byte)count);
        }
        else if (count >= 256)
        {
            output.WriteByte((byte)NrbfRecordType.ObjectNullMultiple);
            output.WriteInt32(count);
        }
    }

    private void EnsureLibrary(NrbfLibrary library)
    {
        if (libraryIds.ContainsKey(library))
        {
            return;
        }
        int id = ++lastId;
        libraryIds.Add(library, id);
        output.WriteByte((byte)NrbfRecordType.BinaryLibrary);
        output.WriteInt32(id);
        output.WriteString(library.Name);
    }
}
