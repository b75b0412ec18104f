/*
 * Maps a save file into a list of typed byte ranges by reading it once from front to back. Of
 * starts a fresh Walker, whose Walk loop reads a record type and hands the record to the method
 * that knows its shape. Those methods go through a few small readers, which add a Field and move
 * the shared position past it, so the calls must follow the byte order of the format exactly.
 * Class layouts are remembered by object id, because later records reuse them without repeating
 * them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>What a byte range of a save file means, so mutations can aim at it.</summary>
internal enum FieldKind
{
    RecordType,
    ObjectId,
    ReferenceId,
    /// <summary>
    /// The object id of an earlier class record whose layout this record reuses.
    /// </summary>
    MetadataId,
    LibraryId,

    /// <summary>A member count, an array rank or length, a run of nulls.</summary>
    Count,

    /// <summary>The 7-bit length prefix of a string; <see cref="Field.TextOffset"/> and <see cref="Field.TextLength"/> locate its text.</summary>
    StringLength,
    ClassName,
    MemberName,
    LibraryName,
    StringValue,
    /// <summary>
    /// Also used for the byte of an array record that tells what sort of array it is.
    /// </summary>
    BinaryType,
    PrimitiveType,
    /// <summary>
    /// Covers the two integers that close the header as well as primitive members.
    /// </summary>
    PrimitiveValue,
}

/// <summary>One located field: its kind and bytes; strings also give where their text is.</summary>
internal readonly record struct Field(FieldKind Kind, int Offset, int Length, int TextOffset = 0, int TextLength = 0);

/// <summary>
/// Walks the records of a save file as the game's encoder writes them (header, libraries, class records with
/// their inline members, ClassWithId, strings, single-dimension class arrays, references, null runs, end) and
/// lists where every field lies. Only for well-formed seed files: it throws on anything else.
/// </summary>
internal static class SaveFileAnatomy
{
    private const byte PrimitiveBinaryType = 0, StringBinaryType = 1, SystemClassBinaryType = 3, ClassBinaryType = 4, PrimitiveArrayBinaryType = 7;

    public static IReadOnlyList<Field> Of(byte[] file)
    {
        Walker walker = new(file);
        walker.Walk();
        return walker.Fields;
    }

    private sealed class Walker(byte[] file)
    {
        /// <summary>
        /// Member types of each class record by object id, in member order; Members needs them to
        /// know how many bytes or which record comes next.
        /// </summary>
        private readonly Dictionary<int, (byte binaryType, byte primitive)[]> layouts = new();
        /// <summary>
        /// Offset of the next unread byte. A reader that moved it wrongly would shift every field
        /// after it.
        /// </summary>
        private int position;

        public List<Field> Fields { get; } = new();

        public void Walk()
        {
            while (true)
            {
                byte type = RecordType();
                switch (type)
                {
                    case 0:
                        Int(FieldKind.ObjectId);
                        Int(FieldKind.ObjectId);
                        Int(FieldKind.PrimitiveValue);
                        Int(FieldKind.PrimitiveValue);
                        break;
                    case 1:
                        // Carries neither names nor types, so the layout comes from the record it
                        // names, which must stand earlier in the file or the lookup throws. It is
                        // stored under the new id too, so a later record may name either one.
                        int id = Int(FieldKind.ObjectId);
                        int metadata = Int(FieldKind.MetadataId);
                        layouts[id] = layouts[metadata];
                        Members(layouts[id]);
                        break;
                    case 4 or 5:
                        ClassRecord(withLibrary: type == 5);
                        break;
                    case 7:
                        BinaryArray();
                        break;
                    case 11:
                        // The end record's own byte is already consumed, so a complete file leaves
                        // position exactly at its length.
                        if (position != file.Length)
                        {
                            throw new InvalidDataException($"{file.Length - position} bytes after the end record.");
                        }
                        return;
                    case 12:
                        Int(FieldKind.ObjectId);
                        Text(FieldKind.LibraryName);
                        break;
                    default:
                        // Steps back because Value reads the type byte itself; that byte is
                        // therefore listed twice as a RecordType field.
                        position--;
                        Value();
                        break;
                }
            }
        }

        private void ClassRecord(bool withLibrary)
        {
            int id = Int(FieldKind.ObjectId);
            Text(FieldKind.ClassName);
            int count = Int(FieldKind.Count);
            for (int i = 0; i < count; i++)
            {
                Text(FieldKind.MemberName);
            }
            var layout = new (byte binaryType, byte primitive)[count];
            for (int i = 0; i < count; i++)
            {
                layout[i].binaryType = Byte(FieldKind.BinaryType);
            }
            // Needs its own pass: the file holds the type bytes of all members first, then the
            // extra information of those that have any. Merging the two loops would misread
            // classes with more than one member.
            for (int i = 0; i < count; i++)
            {
                layout[i].primitive = AdditionalInfo(layout[i].binaryType);
            }
            if (withLibrary)
            {
                Int(FieldKind.LibraryId);
            }
            layouts[id] = layout;
            Members(layout);
        }

        /// <summary>
        /// Reads what follows a binary type, which depends on the type: a primitive code, a class
        /// name, a class name with library id, or nothing. The 0 returned for types without a
        /// primitive code is not looked at, as Members uses the code only for primitive members.
        /// </summary>
        private byte AdditionalInfo(byte binaryType)
        {
            switch (binaryType)
            {
                case PrimitiveBinaryType or PrimitiveArrayBinaryType:
                    return Byte(FieldKind.PrimitiveType);
                case SystemClassBinaryType:
                    Text(FieldKind.ClassName);
                    return 0;
                case ClassBinaryType:
                    Text(FieldKind.ClassName);
                    Int(FieldKind.LibraryId);
                    return 0;
                default:
                    return 0;
            }
        }

        private void Members((byte binaryType, byte primitive)[] layout)
        {
            foreach ((byte binaryType, byte primitive) in layout)
            {
                // Primitive members are bare bytes with no record type in front, so only the
                // layout tells their size; other members are records of their own.
                if (binaryType == PrimitiveBinaryType)
                {
                    Skip(FieldKind.PrimitiveValue, PrimitiveSize(primitive));
                }
                else
                {
                    Value();
                }
            }
        }

        private void BinaryArray()
        {
            Int(FieldKind.ObjectId);
            if (Byte(FieldKind.BinaryType) != 0)
            {
                throw new InvalidDataException("Only single-dimension arrays are written.");
            }
            int rank = Int(FieldKind.Count);
            int length = 1;
            for (int i = 0; i < rank; i++)
            {
                // Multiplies the lengths of all dimensions into the total number of slots to fill;
                // one dimension of 5 gives 5.
                length *= Int(FieldKind.Count);
            }
            byte elementType = Byte(FieldKind.BinaryType);
            if (elementType is not (SystemClassBinaryType or ClassBinaryType))
            {
                throw new InvalidDataException("Only arrays of classes are written.");
            }
            AdditionalInfo(elementType);
            // Counts slots, not records, since one null run fills several: for length 5, two
            // references and a run of 3 give 1 + 1 + 3. A length of 0 reads no element.
            for (int filled = 0; filled < length;)
            {
                filled += Value();
            }
        }

        /// <summary>A member or element record; how many array slots it fills.</summary>
        private int Value()
        {
            // Class records are not accepted here; a member or element points to its object by
            // reference, and the object's record is read by Walk.
            switch (RecordType())
            {
                case 6:
                    Int(FieldKind.ObjectId);
                    Text(FieldKind.StringValue);
                    return 1;
                case 9:
                    Int(FieldKind.ReferenceId);
                    return 1;
                case 10:
                    return 1;
                case 13:
                    // The two null runs differ only in the width of their count, one byte here and
                    // four in the next case.
                    return Byte(FieldKind.Count);
                case 14:
                    return Int(FieldKind.Count);
                default:
                    throw new InvalidDataException($"Unexpected record type {file[position - 1]} at {position - 1}.");
            }
        }

        private byte RecordType() => Byte(FieldKind.RecordType);

        private byte Byte(FieldKind kind)
        {
            Fields.Add(new Field(kind, position, 1));
            return file[position++];
        }

        private int Int(FieldKind kind)
        {
            Fields.Add(new Field(kind, position, 4));
            int value = BitConverter.ToInt32(file, position);
            position += 4;
            return value;
        }

        /// <summary>
        /// Lists bytes whose value the walk does not need and passes over them undecoded.
        /// </summary>
        private void Skip(FieldKind kind, int length)
        {
            Fields.Add(new Field(kind, position, length));
            position += length;
        }

        /// <summary>
        /// Reads a length prefix of 7 bits per byte, lowest first, where a set high bit means
        /// another byte follows: AC 02 gives 44 + (2 &lt;&lt; 7) = 300. Two fields result, the
        /// prefix and the text, both carrying the text's place, so either one leads to the other's
        /// bytes. The length counts bytes, not characters.
        /// </summary>
        private void Text(FieldKind kind)
        {
            int start = position;
            int length = 0;
            for (int shift = 0; ; shift += 7)
            {
                byte b = file[position++];
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    break;
                }
            }
            Fields.Add(new Field(FieldKind.StringLength, start, position - start, position, length));
            Fields.Add(new Field(kind, position, length, position, length));
            position += length;
        }

        /// <summary>
        /// Size in bytes by primitive code. A code outside the table throws, because without a size
        /// the start of the next field could not be found.
        /// </summary>
        private static int PrimitiveSize(byte primitive) => primitive switch
        {
            1 or 2 or 10 => 1,
            7 or 14 => 2,
            8 or 11 or 15 => 4,
            6 or 9 or 12 or 13 or 16 => 8,
            _ => throw new InvalidDataException($"Primitive type {primitive} is never written."),
        };
    }
}
