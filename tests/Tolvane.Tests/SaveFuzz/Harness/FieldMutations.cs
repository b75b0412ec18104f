/*
 * Makes damaged copies of seed saves in which one field found by SaveFileAnatomy is rewritten and
 * the other bytes are kept. The public methods differ in the field kinds they aim at and in the
 * lambda that rewrites the field; Aim does the shared work of collecting targets, drawing one per
 * case and wrapping the result in a FuzzCase. One seeded Random drives both the choice of target
 * and the mutation, so adding, removing or reordering a draw changes the later cases of that
 * family. The sequences are lazy: seeds are parsed when enumeration starts.
 */
using System;
using System.Collections.Generic;
using System.Text;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>
/// Damage aimed at the fields of real save files, found by <see cref="SaveFileAnatomy"/>: oversized counts
/// and lengths, wrong record and member types, wrong class, member and library names, and ids that
/// point elsewhere (other records, the record itself, nothing).
/// </summary>
internal static class FieldMutations
{
    /// <summary>
    /// The 70,000-character entry needs a three-byte length prefix, since two bytes of seven bits
    /// reach 16,383.
    /// </summary>
    private static readonly string[] Names =
    [
        "", "x", "Tolvane.GlobalSave", "Tolvane.SavedDataContainer", "Tolvane.SavedDataContainer[]",
        "Tolvane.SavedDataContainer[,]", "Tolvane.SavedDataContainer[][]", "Tolvane.SavedDataContainer*",
        "Tolvane.SavedDataContainer&", "tolvane.globalsave", "Tolvane.GlobalSave, Tolvane", "System.String",
        "System.Object", "System.Object[]", "System.Int32", "System.Collections.Generic.List`1",
        "System.Collections.Generic.List`1[[System.String, mscorlib]]", "System.Collections.Generic.Dictionary`2[[A],[B]]",
        "saveObjects", "saveObjectsList", "gameTime", "lastExitTime", "lastFlushTime", "<Time>k__BackingField",
        "hash", "json", "<Restored>k__BackingField", "_items", "_size", "_version",
        "mscorlib", "System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e",
        "Tolvane, Version=99.0.0.0, Culture=neutral, PublicKeyToken=null", "Tolvane, Version=x", "[[", "]]", "`", "`2147483647",
        "A\0B", "\uFFFD", "☃.Snowman", "A`1[[" + new string('[', 200), Nested(60), new string('n', 70_000),
    ];

    /// <summary>
    /// The upper bound is exclusive, so the usual draw is 0 to 24; OtherByte sometimes goes outside
    /// it.
    /// </summary>
    public static IEnumerable<FuzzCase> RecordTypes(SeedSaves seeds, int count, int seed) =>
        Aim(seeds, count, seed, "record types", [FieldKind.RecordType], static (file, field, random) =>
            Bytes.Replace(file, field.Offset, 1, [OtherByte(file[field.Offset], random, 0, 25)]));

    public static IEnumerable<FuzzCase> MemberTypes(SeedSaves seeds, int count, int seed) =>
        Aim(seeds, count, seed, "member types", [FieldKind.BinaryType, FieldKind.PrimitiveType], static (file, field, random) =>
            Bytes.Replace(file, field.Offset, 1, [OtherByte(file[field.Offset], random, 0, 19)]));

    public static IEnumerable<FuzzCase> Counts(SeedSaves seeds, int count, int seed) =>
        Aim(seeds, count, seed, "oversized counts", [FieldKind.Count], static (file, field, random) =>
        {
            // One-byte counts become 0, 1 or 255; other counts are overwritten as four-byte
            // integers.
            if (field.Length == 1)
            {
                return Bytes.Replace(file, field.Offset, 1, [(byte)(random.Next(3) switch { 0 => 0, 1 => 1, _ => 255 })]);
            }
            int[] values = Bytes.InterestingInts(file.Length);
            return Bytes.Replace(file, field.Offset, 4, Bytes.Int32(values[random.Next(values.Length)]));
        });

    public static IEnumerable<FuzzCase> Lengths(SeedSaves seeds, int count, int seed) =>
        Aim(seeds, count, seed, "oversized lengths", [FieldKind.StringLength], static (file, field, random) =>
        {
            // Counts from the first text byte to the end of the file. With 500 bytes and text at
            // 100 it is 400, so a claimed length of 401 runs one byte past the end.
            int remaining = file.Length - field.TextOffset;
            // The text itself stays as it was, so a length one too long swallows the first byte of
            // what follows, and one too short leaves the last text byte to be read as the next
            // item. Math.Max keeps an empty text from giving -1.
            byte[] prefix = random.Next(8) switch
            {
                0 => [0xFF, 0xFF, 0xFF, 0xFF, 0xFF],       // runs past 32 bits
                1 => [0x80, 0x80, 0x80, 0x80, 0x80, 0x01], // six continuation bytes
                2 => Bytes.VarInt(int.MaxValue),
                3 => Bytes.VarInt(remaining + 1),
                4 => Bytes.VarInt(field.TextLength + 1),
                5 => Bytes.VarInt(Math.Max(0, field.TextLength - 1)),
                6 => Bytes.VarInt(1 << random.Next(10, 31)),
                _ => Bytes.VarInt(0),
            };
            return Bytes.Replace(file, field.Offset, field.Length, prefix);
        });

    public static IEnumerable<FuzzCase> WrongNames(SeedSaves seeds, int count, int seed) =>
        Aim(seeds, count, seed, "wrong names", [FieldKind.ClassName, FieldKind.MemberName, FieldKind.LibraryName], static (file, field, random) =>
        {
            // One case in four is a near miss of the real name, the others come from the list.
            string name = random.Next(4) == 0
                ? OneCharChanged(Encoding.UTF8.GetString(file, field.TextOffset, field.TextLength), random)
                : Names[random.Next(Names.Length)];
            byte[] text = Encoding.UTF8.GetBytes(name);
            // The prefix start is worked out backwards from the text: 200 bytes of text need a
            // two-byte prefix, so it begins at TextOffset - 2. This relies on the seed storing
            // lengths in their shortest form.
            int prefixOffset = field.TextOffset - Bytes.VarInt(field.TextLength).Length;
            // Prefix and text are replaced together so the length stays true and the decoder reads
            // on in step, meeting a wrong name instead of a shifted stream.
            return Bytes.Replace(file, prefixOffset, field.TextOffset + field.TextLength - prefixOffset, Bytes.Concat(Bytes.VarInt(text.Length), text));
        });

    public static IEnumerable<FuzzCase> Ids(SeedSaves seeds, int count, int seed) =>
        Aim(seeds, count, seed, "ids and cycles", [FieldKind.ObjectId, FieldKind.ReferenceId, FieldKind.MetadataId, FieldKind.LibraryId], static (file, field, random) =>
        {
            int current = BitConverter.ToInt32(file, field.Offset);
            int id = random.Next(8) switch
            {
                0 => 0,
                1 => -1,
                2 => int.MaxValue,
                3 => 1, // the root: members and elements that point back at it make cycles
                4 => current + 1,
                5 => current - 1,
                _ => random.Next(1, 64), // another record of the file, or none
            };
            return Bytes.Replace(file, field.Offset, 4, Bytes.Int32(id));
        });

    /// <summary>
    /// Needs at least one field of the given kinds among the seeds; with none, indexing the empty
    /// target list throws on the first case.
    /// </summary>
    private static IEnumerable<FuzzCase> Aim(SeedSaves seeds, int count, int seed, string family, FieldKind[] kinds,
        Func<byte[], Field, Random, byte[]> mutate)
    {
        Random random = new(seed);
        List<(byte[] file, Field field)> targets = new();
        foreach (byte[] file in seeds.Files)
        {
            foreach (Field field in SaveFileAnatomy.Of(file))
            {
                if (Array.IndexOf(kinds, field.Kind) >= 0)
                {
                    // The file array is shared by its targets, so a mutation must return a new
                    // array and leave this one as it is.
                    targets.Add((file, field));
                }
            }
        }
        for (int i = 0; i < count; i++)
        {
            (byte[] file, Field field) = targets[random.Next(targets.Count)];
            yield return new FuzzCase(family, i, mutate(file, field, random));
        }
    }

    /// <summary>
    /// Draws until the value differs from the current byte, so the field really changes. One draw
    /// in eight covers the whole byte range, the rest stay within from (inclusive) and to
    /// (exclusive).
    /// </summary>
    private static byte OtherByte(byte current, Random random, int from, int to)
    {
        while (true)
        {
            int value = random.Next(8) == 0 ? random.Next(256) : random.Next(from, to);
            if (value != current)
            {
                return (byte)value;
            }
        }
    }

    private static string OneCharChanged(string name, Random random)
    {
        // An empty name has no character to change, and indexing the empty array below would
        // throw.
        if (name.Length == 0)
        {
            return "?";
        }
        char[] chars = name.ToCharArray();
        int at = random.Next(chars.Length);
        // Upper case turns to lower case, anything else moves to the next code: "Tolvane" changed
        // at 0 gives "tolvane", "hash" gives "iash".
        chars[at] = char.IsUpper(chars[at]) ? char.ToLowerInvariant(chars[at]) : (char)(chars[at] + 1);
        return new string(chars);
    }

    /// <summary>A generic type name nested <paramref name="depth"/> levels deep.</summary>
    private static string Nested(int depth)
    {
        // Opening and closing brackets balance: depth 2 gives
        // List`1[[List`1[[Tolvane.SavedDataContainer, Tolvane]], Tolvane]], with the namespace
        // before each List.
        StringBuilder name = new();
        for (int i = 0; i < depth; i++)
        {
            name.Append("System.Collections.Generic.List`1[[");
        }
        name.Append("Tolvane.SavedDataContainer");
        for (int i = 0; i < depth; i++)
        {
            name.Append(", Tolvane]]");
        }
        return name.ToString();
    }
}
