/*
 * Builds hostile save streams with the NrbfRecords writer, in two ways. Fixed walks a list of
 * named builders, each making one particular malformed or extreme file; RandomGraphs lets
 * RandomGraph write records with random kinds, values and ids. By convention the root has id 1 and
 * the library id Lib, so further records are numbered from 3. The writer appends in call order, so
 * the values after a class record must follow its member order, and a reference may name a record
 * that is written later.
 */
using System;
using System.Collections.Generic;
using Tolvane.Tests.SaveFormat;
using static Tolvane.Tests.SaveFormat.NrbfRecords;
using static Tolvane.Tests.SaveFormat.SaveFiles;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>
/// Save files built record by record to attack the decoder where blind damage rarely reaches: deep nesting,
/// cycles, huge strings and names, oversized counts backed by nothing, record kinds the game never writes;
/// and random record graphs with ids that point anywhere.
/// </summary>
internal static class HostileGraphs
{
    private const string Nest = "Tolvane.Nest";

    /// <summary>The fixed set; <paramref name="heavy"/> adds the multi-megabyte ones (deepest nesting, largest counts).</summary>
    public static IEnumerable<FuzzCase> Fixed(bool heavy)
    {
        // The index counts through the list, and the heavy depth adds three cases near the front:
        // "saveObjects holds the root" is number 6 in the light set and 9 in the heavy one.
        int index = 0;
        foreach ((string name, Func<byte[]> build) in Builders(heavy))
        {
            // The bytes are built when the case is asked for, so large files need not all exist at
            // once.
            yield return new FuzzCase("hostile graphs: " + name, index++, build());
        }
    }

    /// <summary>
    /// Pairs a name with a deferred builder. New entries shift the index of those after them.
    /// </summary>
    private static IEnumerable<(string, Func<byte[]>)> Builders(bool heavy)
    {
        int[] depths = heavy ? [1_000, 100_000, 1_000_000] : [1_000, 100_000];
        foreach (int depth in depths)
        {
            // Each pass of the foreach has its own depth variable, so a builder run later still
            // sees the depth named beside it.
            yield return ($"{depth} class records nested inline", () => NestedClasses(depth));
            yield return ($"{depth} object arrays nested inline", () => NestedArrays(depth));
            yield return ($"a chain of {depth} references", () => ReferenceChain(depth));
        }

        // The root points at array 3, whose single element points back at the root: a cycle of two
        // steps.
        yield return ("saveObjects holds the root", () =>
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3).ClassArray(3, 1, Container, Lib).Reference(1).End().ToArray());
        // Array 3 has two elements, itself and the root, so there is a cycle of one step and
        // another of two.
        yield return ("an object array holds itself", () =>
            Begin(ObjectArray("saveObjects")).Reference(3).ObjectArrayRecord(3, 2).Reference(3).Reference(1).End().ToArray());
        // Record 4 borrows the member layout of record 3, and each one's "next" names the other.
        yield return ("two records hold each other", () =>
            Begin(Object("saveObjects")).Reference(3)
                .Class(3, Nest, Lib, Object("next")).Reference(4)
                .ClassWithId(4, 3).Reference(3).End().ToArray());
        yield return ("a ring of 10000 records", () => Ring(10_000));
        // The json member is declared as an object, not a string, which lets its value be a
        // reference to container 4 itself.
        yield return ("a container whose json is itself", () =>
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3).ClassArray(3, 1, Container, Lib).Reference(4)
                .Class(4, Container, Lib, Primitive("hash", Int32Type), Object("json")).Int(1).Reference(4).End().ToArray());
        // The six values after Begin fill RootMembers in order. The second points at list 3, whose
        // first member refers to the root instead of an array.
        yield return ("the list's items are the root", () =>
            Begin(RootMembers).Null().Reference(3).Float(0f).Date(ExitTime).Float(0f).Float(0f)
                .SystemClassRecord(3, ContainerList, ListMembers).Reference(1).Int(1).Int(1).End().ToArray());
        yield return ("one container referenced 5000 times", () => Aliased(5000));

        // 8 << 20 is 8,388,608 characters, one byte each in UTF-8.
        yield return ("a json text of 8 MB", () => OneContainer(new string('7', 8 << 20)));
        yield return ("a root class name of 1 MB", () =>
            new NrbfRecords().Header().Library(Lib, Library).Class(1, new string('G', 1 << 20), Lib, Primitive("gameTime", SingleType)).Float(1f).End().ToArray());
        yield return ("a member name of 1 MB", () => Begin(Primitive(new string('m', 1 << 20), Int32Type)).Int(1).End().ToArray());
        yield return ("a library name of 1 MB", () =>
            new NrbfRecords().Header().Library(Lib, new string('L', 1 << 20)).Class(1, Root, Lib, Primitive("gameTime", SingleType)).Float(1f).End().ToArray());
        // The five length bytes carry seven bits each, lowest first, and give 2,147,483,646.
        // Behind them stand just a short text with its own prefix and the end record.
        yield return ("a string claiming 2 GB", () =>
            Begin(String("extra")).Byte(6).Int(3).Byte(0xFE).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0x07).Text("short").End().ToArray());
        yield return ("one byte over the size limit", () => new byte[SaveFileReader.MaxFileBytes + 1]);
        // Leaves 4096 bytes under the limit for the records around the text.
        yield return ("a save just under the size limit", () => OneContainer(new string('s', SaveFileReader.MaxFileBytes - 4096)));

        // Written byte by byte so that the member count can disagree with the two names that
        // follow.
        yield return ("a class claiming 2 billion members", () =>
            new NrbfRecords().Header().Library(Lib, Library).Byte(5).Int(1).Text(Root).Int(int.MaxValue).Text("a").Text("b").End().ToArray());
        yield return ("a class claiming 2 billion members, then nothing", () =>
            new NrbfRecords().Header().Library(Lib, Library).Byte(5).Int(1).Text(Root).Int(int.MaxValue).ToArray());
        yield return ("a class with 100000 members", () => ManyMembers(100_000));
        // 32 dimensions of length 2 make 2^32 elements, a product that wraps to 0 in 32 bits. The
        // null run of 2^31 - 1 covers less than half of them.
        yield return ("an array of rank 32", () =>
            Begin(Object("saveObjects")).Reference(3).Rank(3, 32, 2).Nulls(int.MaxValue).End().ToArray());
        // 65536 x 65536 is again 2^32, reached with two dimensions instead of 32.
        yield return ("an array of 65536 x 65536", () =>
            Begin(Object("saveObjects")).Reference(3).Rank(3, 2, 65536).Nulls(int.MaxValue).End().ToArray());
        yield return ("an array of negative length", () =>
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3).ClassArray(3, -5, Container, Lib).End().ToArray());
        // The null run must be checked against the three slots of the array, not taken as a number
        // of slots to fill.
        yield return ("2 billion nulls in an array of 3", () =>
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3).ClassArray(3, 3, Container, Lib).Nulls(int.MaxValue).End().ToArray());
        // 2^28 values of eight bytes are 2^31 bytes, one more than an int can hold, and none of
        // them follow.
        yield return ("an Int64 array claiming 2^28 values", () =>
            Begin(PrimitiveArray("extra", 9)).Reference(3).Byte(15).Int(3).Int(1 << 28).Byte(9).End().ToArray());
        yield return ("a string array claiming 2 billion", () =>
            Begin(StringArray("extra")).Reference(3).StringArrayRecord(3, int.MaxValue).Null().End().ToArray());
        // This case and the next stand on both sides of the limit. The counts come from the
        // constant but the names spell the number out, so a new limit needs new names.
        yield return ("65537 containers, one over the limit", () => Containers(SaveFileReader.MaxContainers + 1));
        yield return ("65536 containers, at the limit", () => Containers(SaveFileReader.MaxContainers));
        if (heavy)
        {
            yield return ("a million strings", () => ManyStrings(1_000_000));
        }

        // Record kinds written as raw bytes from here on skip the library and the root class.
        yield return ("a method call record", () => new NrbfRecords().Header().Byte(21).Int(0x14).Byte(18).Text("Run").Byte(18).Text("Tolvane.Game").End().ToArray());
        yield return ("a method return record", () => new NrbfRecords().Header().Byte(22).Int(0x11).End().ToArray());
        yield return ("a second header inside", () => Begin(Primitive("gameTime", SingleType)).Float(1f).Header().End().ToArray());
        yield return ("cross-domain records", () => new NrbfRecords().Header().Byte(18).Int(1).Int(2).Byte(19).Int(3).Int(4).Byte(20).Int(5).Int(6).End().ToArray());
        yield return ("the root id names nothing", () => new NrbfRecords().Header(rootId: 9).Library(Lib, Library).Class(1, Root, Lib).End().ToArray());
        yield return ("the root id is 0", () => new NrbfRecords().Header(rootId: 0).Library(Lib, Library).Class(1, Root, Lib).End().ToArray());
        yield return ("the root id is negative", () => new NrbfRecords().Header(rootId: -1).Library(Lib, Library).Class(1, Root, Lib).End().ToArray());
        yield return ("the root is a string", () => new NrbfRecords().Header().String(1, Root).End().ToArray());
        // The header is spelled out by hand: root id 1, header id -1, major version 2, minor
        // version 0.
        yield return ("major version 2", () => new NrbfRecords().Byte(0).Int(1).Int(-1).Int(2).Int(0).Library(Lib, Library).Class(1, Root, Lib).End().ToArray());
        yield return ("one library id twice", () => new NrbfRecords().Header().Library(Lib, Library).Library(Lib, "Other").Class(1, Root, Lib).End().ToArray());
        // Record 3 asks for its member layout from record 4, which is a string and has none.
        yield return ("metadata of a string", () => Begin(Object("saveObjects")).Reference(3).String(4, "x").ClassWithId(3, 4).End().ToArray());
        yield return ("metadata of itself", () => Begin(Object("saveObjects")).Reference(3).ClassWithId(3, 3).End().ToArray());
        yield return ("a typed primitive where an object goes", () => Begin(Object("saveObjects")).TypedInt32(5).End().ToArray());
        yield return ("a typed primitive at the top", () => Begin().TypedSingle(1f).End().ToArray());
        // The class names id 1 as its library, which is its own id.
        yield return ("a library id that names a class", () =>
            new NrbfRecords().Header().Library(Lib, Library).Class(1, Root, 1, Primitive("gameTime", SingleType)).Float(1f).End().ToArray());
    }

    /// <summary>Random record graphs: random kinds, members and values, ids that point forward, backward, at themselves or at nothing.</summary>
    public static IEnumerable<FuzzCase> RandomGraphs(int count, int seed)
    {
        // One Random runs through the whole sequence, so case 7 can be rebuilt only by building
        // cases 0 to 6 first. Ids and known classes start afresh with each RandomGraph.
        Random random = new(seed);
        for (int i = 0; i < count; i++)
        {
            yield return new FuzzCase("random graphs", i, new RandomGraph(random).Build());
        }
    }

    /// <summary>
    /// Writes the head of a rectangular array: one length per dimension, then the element type with
    /// its class name and library id. The elements are left to the caller.
    /// </summary>
    private static NrbfRecords Rank(this NrbfRecords records, int id, int rank, int length)
    {
        records.Byte(7).Int(id).Byte(2).Int(rank); // rectangular
        for (int i = 0; i < rank; i++)
        {
            records.Int(length);
        }
        return records.Byte(4).Text(Container).Int(Lib);
    }

    /// <summary>
    /// Each record is written in the place of its parent's "next" value, so the stream itself
    /// nests. Depth 3 gives records 3, 4 and 5, and the final null is the "next" of record 5.
    /// </summary>
    private static byte[] NestedClasses(int depth)
    {
        NrbfRecords records = Begin(Object("saveObjects")).Class(3, Nest, Lib, Object("next"));
        // Starts at 1 because record 3, which holds the layout the others reuse, is already
        // written.
        for (int i = 1; i < depth; i++)
        {
            records.ClassWithId(3 + i, 3);
        }
        return records.Null().End().ToArray();
    }

    /// <summary>
    /// Each array has one slot, filled by the next array inline; the null fills the innermost one.
    /// </summary>
    private static byte[] NestedArrays(int depth)
    {
        NrbfRecords records = Begin(ObjectArray("saveObjects"));
        for (int i = 0; i < depth; i++)
        {
            records.ObjectArrayRecord(3 + i, 1);
        }
        return records.Null().End().ToArray();
    }

    /// <summary>
    /// Here the records lie side by side and just the graph is deep, so a decoder that reads
    /// without recursion can still fail when it follows the links. Depth 3 gives 3 to 4, 4 to 5 and
    /// 5 to null. Needs a depth of at least 2, or record 3 points at a record that never comes.
    /// </summary>
    private static byte[] ReferenceChain(int depth)
    {
        NrbfRecords records = Begin(Object("saveObjects")).Reference(3).Class(3, Nest, Lib, Object("next")).Reference(4);
        for (int i = 1; i < depth; i++)
        {
            records.ClassWithId(3 + i, 3);
            if (i == depth - 1)
            {
                records.Null();
            }
            else
            {
                records.Reference(4 + i);
            }
        }
        return records.End().ToArray();
    }

    private static byte[] Ring(int length)
    {
        NrbfRecords records = Begin(Object("saveObjects")).Reference(3).Class(3, Nest, Lib, Object("next")).Reference(4);
        for (int i = 1; i < length; i++)
        {
            // The last record points back to 3: a length of 3 gives 3, 4, 5 and 3 again. The
            // length must be at least 2.
            records.ClassWithId(3 + i, 3).Reference(i == length - 1 ? 3 : 4 + i);
        }
        return records.End().ToArray();
    }

    private static byte[] Aliased(int count)
    {
        NrbfRecords records = Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3).ClassArray(3, count, Container, Lib);
        for (int i = 0; i < count; i++)
        {
            // These are forward references: container 4 is written once, after the array.
            records.Reference(4);
        }
        return records.Class(4, Container, Lib, ContainerMembers).Int(1099313834).String(5, "{\"value\":7}").Bool(true).End().ToArray();
    }

    private static byte[] OneContainer(string json) =>
        Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3).ClassArray(3, 1, Container, Lib).Reference(4)
            .Class(4, Container, Lib, ContainerMembers).Int(1099313834).String(5, json).Bool(true).End().ToArray();

    /// <summary>
    /// The array refers ahead to ids 4 to count + 3. Container 4 must come first among the
    /// containers because the others take their member layout from it.
    /// </summary>
    private static byte[] Containers(int count)
    {
        NrbfRecords records = Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3).ClassArray(3, count, Container, Lib);
        for (int i = 0; i < count; i++)
        {
            records.Reference(4 + i);
        }
        records.Class(4, Container, Lib, ContainerMembers).Int(0).Null().Bool(false);
        for (int i = 1; i < count; i++)
        {
            records.ClassWithId(4 + i, 4).Int(i).Null().Bool(false);
        }
        return records.End().ToArray();
    }

    /// <summary>
    /// The numbered names are distinct, so the file tests the count of members and not repeated
    /// names.
    /// </summary>
    private static byte[] ManyMembers(int count)
    {
        Member[] members = new Member[count];
        for (int i = 0; i < count; i++)
        {
            members[i] = Primitive("m" + i, Int32Type);
        }
        NrbfRecords records = Begin(members);
        for (int i = 0; i < count; i++)
        {
            records.Int(i);
        }
        return records.End().ToArray();
    }

    /// <summary>
    /// The strings are top-level records that nothing refers to; they cost the decoder work without
    /// being part of the root.
    /// </summary>
    private static byte[] ManyStrings(int count)
    {
        NrbfRecords records = Begin(Primitive("gameTime", SingleType)).Float(1f);
        for (int i = 0; i < count; i++)
        {
            records.String(3 + i, "s");
        }
        return records.End().ToArray();
    }

    /// <summary>One random graph: a root of a known or foreign class, then a few records of every kind.</summary>
    private sealed class RandomGraph(Random random)
    {
        private static readonly string[] ClassNames = [Root, Container, Nest, "Tolvane.Other", "System.Object"];
        private static readonly string[] MemberNames = ["saveObjects", "saveObjectsList", "gameTime", "lastExitTime", "hash", "json", "_items", "x"];
        /// <summary>
        /// PrimitiveValue must write the right width for each type listed here, or the records
        /// after the value are read out of step.
        /// </summary>
        private static readonly byte[] PrimitiveTypes = [BooleanType, Int32Type, SingleType, DateTimeType, 9, 6, 2, 7];

        private readonly NrbfRecords records = new();
        /// <summary>
        /// Classes written so far with their members, so that a later record can reuse a layout and
        /// still write matching values.
        /// </summary>
        private readonly List<(int id, Member[] members)> classes = new();
        /// <summary>
        /// Ids 1 and 2 belong to the root and the library, so the first increment gives 3.
        /// </summary>
        private int lastId = 2;

        /// <summary>
        /// Meant for one call per instance, because records, classes and ids pile up in the fields.
        /// </summary>
        public byte[] Build()
        {
            // One graph in six draws its root id from -1 to 7, which may name the root class,
            // another record or nothing.
            records.Header(rootId: random.Next(6) == 0 ? random.Next(-1, 8) : 1).Library(Lib, Library);
            ClassRecord(1, random.Next(3) == 0 ? ClassNames[random.Next(ClassNames.Length)] : Root);
            int more = random.Next(12);
            for (int i = 0; i < more; i++)
            {
                TopLevel();
            }
            // One graph in ten stops without an end record.
            if (random.Next(10) != 0)
            {
                records.End();
            }
            return records.ToArray();
        }

        private void TopLevel()
        {
            // Taken before the record is written, because inline strings among its values draw ids
            // of their own.
            int id = ++lastId;
            switch (random.Next(6))
            {
                case 0:
                    ClassRecord(id, ClassNames[random.Next(ClassNames.Length)]);
                    break;
                case 1 when classes.Count > 0:
                    (int metadata, Member[] members) = classes[random.Next(classes.Count)];
                    // One time in eight the layout id is arbitrary while the values still follow
                    // the chosen class, so layout and data may disagree.
                    records.ClassWithId(id, random.Next(8) == 0 ? AnyId() : metadata);
                    Values(members);
                    break;
                case 2:
                    int length = Length();
                    // The length may be negative; the record then claims it as it is and Elements
                    // writes nothing.
                    records.ClassArray(id, length, random.Next(4) == 0 ? Nest : Container, Lib);
                    Elements(length);
                    break;
                case 3:
                    int objects = Length();
                    records.ObjectArrayRecord(id, objects);
                    Elements(objects);
                    break;
                case 4:
                    records.Int32ArrayRecord(id, random.Next(4) == 0 ? [] : [random.Next(), random.Next()]);
                    break;
                default:
                    records.String(id, random.Next(3) == 0 ? "{\"value\":" + random.Next() + "}" : "text " + random.Next());
                    break;
            }
        }

        private void ClassRecord(int id, string name)
        {
            Member[] members = new Member[random.Next(0, 7)];
            for (int i = 0; i < members.Length; i++)
            {
                // Names are drawn with repetition, so a class can hold the same member twice; the
                // "2" makes a name that is close to a known one.
                string member = MemberNames[random.Next(MemberNames.Length)] + (random.Next(5) == 0 ? "2" : string.Empty);
                members[i] = random.Next(7) switch
                {
                    0 => Primitive(member, PrimitiveTypes[random.Next(PrimitiveTypes.Length)]),
                    1 => String(member),
                    2 => Object(member),
                    3 => Class(member, random.Next(2) == 0 ? ContainerArray : Container, Lib),
                    4 => SystemClass(member, ContainerList),
                    5 => ObjectArray(member),
                    _ => PrimitiveArray(member, Int32Type),
                };
            }
            // One class in ten names an arbitrary id as its library.
            records.Class(id, name, random.Next(10) == 0 ? AnyId() : Lib, members);
            classes.Add((id, members));
            Values(members);
        }

        private void Values(Member[] members)
        {
            foreach (Member member in members)
            {
                // Type 0 stores its bytes in place. The other types get a null, a string or a
                // reference whatever was declared, so declared and actual types often differ.
                if (member.BinaryType == 0)
                {
                    PrimitiveValue(member.Primitive);
                }
                else
                {
                    Reference();
                }
            }
        }

        private void PrimitiveValue(byte type)
        {
            switch (type)
            {
                case BooleanType or 2:
                    // Gives 0, 1 or 2, so a Boolean is sometimes neither of its two usual bytes.
                    records.Byte((byte)random.Next(3));
                    break;
                case 7:
                    records.Byte((byte)random.Next(256)).Byte((byte)random.Next(256));
                    break;
                case Int32Type or SingleType:
                    // Both types take four bytes, so a random int also serves as the bit pattern
                    // of a float.
                    records.Int(random.Next(int.MinValue, int.MaxValue));
                    break;
                default:
                    // The remaining listed types take eight bytes.
                    records.Long(random.NextInt64(long.MinValue, long.MaxValue));
                    break;
            }
        }

        private void Elements(int length)
        {
            for (int filled = 0; filled < length;)
            {
                switch (random.Next(5))
                {
                    case 0:
                        // The run may exceed the free slots by one: with length 5 and 3 filled it
                        // is 1 to 3, though two are left. The loop then ends with filled at 6.
                        int run = random.Next(1, length - filled + 2);
                        records.Nulls(run);
                        filled += run;
                        break;
                    case 1:
                        records.Null();
                        filled++;
                        break;
                    default:
                        Reference();
                        filled++;
                        break;
                }
            }
        }

        private void Reference()
        {
            switch (random.Next(6))
            {
                case 0:
                    records.Null();
                    break;
                case 1:
                    // The string is written in place and takes a fresh id, which later references
                    // can hit.
                    records.String(++lastId, "{\"value\":" + random.Next(100) + "}");
                    break;
                default:
                    records.Reference(AnyId());
                    break;
            }
        }

        /// <summary>Any id: an earlier record, the root, a record still to come, or one that never comes.</summary>
        private int AnyId() => random.Next(8) == 0 ? random.Next(int.MinValue, int.MaxValue) : random.Next(0, lastId + 4);

        /// <summary>
        /// One length in eight lies between -2 and 1,048,575, the others between 0 and 5, which
        /// keeps most graphs small.
        /// </summary>
        private int Length() => random.Next(8) == 0 ? random.Next(-2, 1 << 20) : random.Next(0, 6);
    }
}
