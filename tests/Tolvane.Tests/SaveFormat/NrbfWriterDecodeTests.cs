/*
 * Encodes small object graphs with NrbfWriter and reads the bytes back with NrbfDecoder, so an
 * encoder fault cannot be hidden by a matching fault in a reader of our own. Each test declares
 * class layouts, fills NrbfClassObject instances by member name, and passes the root object to
 * Decode, which returns the root's record for the assertions. One test is about member values; the
 * other is about library names, shared references and arrays that are mostly null.
 */
using System;
using System.Formats.Nrbf;
using System.IO;
using Engine;
using Xunit;

namespace Tolvane.Tests.SaveFormat;

/// <summary>The engine's generic encoder, checked against the platform decoder (referenced by this project).</summary>
public sealed class NrbfWriterDecodeTests
{
    /// <summary>
    /// The two libraries differ in both name and version, so a record tied to the wrong one fails
    /// the AssemblyName checks.
    /// </summary>
    private static readonly NrbfLibrary First = new("First, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
    private static readonly NrbfLibrary Second = new("Second, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null");

    [Fact]
    public void EveryPrimitiveKindDecodesToItsValue()
    {
        // The members n and unset are declared here but never given a value below, which pins what
        // the encoder writes for them: a null string and 0.
        NrbfClassLayout layout = new("First.AllKinds", First,
            new NrbfMember("i", NrbfMemberType.Primitive(NrbfPrimitiveType.Int32)),
            new NrbfMember("l", NrbfMemberType.Primitive(NrbfPrimitiveType.Int64)),
            new NrbfMember("f", NrbfMemberType.Primitive(NrbfPrimitiveType.Single)),
            new NrbfMember("d", NrbfMemberType.Primitive(NrbfPrimitiveType.Double)),
            new NrbfMember("b", NrbfMemberType.Primitive(NrbfPrimitiveType.Boolean)),
            new NrbfMember("y", NrbfMemberType.Primitive(NrbfPrimitiveType.Byte)),
            new NrbfMember("utc", NrbfMemberType.Primitive(NrbfPrimitiveType.DateTime)),
            new NrbfMember("local", NrbfMemberType.Primitive(NrbfPrimitiveType.DateTime)),
            new NrbfMember("plain", NrbfMemberType.Primitive(NrbfPrimitiveType.DateTime)),
            new NrbfMember("s", NrbfMemberType.String),
            new NrbfMember("n", NrbfMemberType.String),
            new NrbfMember("unset", NrbfMemberType.Primitive(NrbfPrimitiveType.Int32)));
        DateTime utc = new(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        DateTime local = new(2030, 12, 31, 23, 59, 59, DateTimeKind.Local);
        // The text has 6 UTF-16 units but takes 10 bytes in UTF-8 (2+1+2+1+4), so a length prefix
        // that counted characters would be caught here.
        NrbfClassObject obj = new NrbfClassObject(layout)
            .Set("i", NrbfValue.FromInt32(int.MinValue)).Set("l", NrbfValue.FromInt64(long.MaxValue))
            .Set("f", NrbfValue.FromSingle(-0.1f)).Set("d", NrbfValue.FromDouble(Math.PI))
            .Set("b", NrbfValue.FromBoolean(true)).Set("y", NrbfValue.FromByte(200))
            .Set("utc", NrbfValue.FromDateTime(utc)).Set("local", NrbfValue.FromDateTime(local))
            .Set("plain", NrbfValue.FromDateTime(new DateTime(5))).Set("s", NrbfValue.FromString("\u00E9t\u00E9 \uD83C\uDF1E"));

        ClassRecord read = Decode(obj);

        Assert.Equal(int.MinValue, read.GetInt32("i"));
        Assert.Equal(long.MaxValue, read.GetInt64("l"));
        Assert.Equal(-0.1f, read.GetSingle("f"));
        Assert.Equal(Math.PI, read.GetDouble("d"));
        Assert.True(read.GetBoolean("b"));
        Assert.Equal(200, read.GetByte("y"));
        // Ticks and Kind are compared as a pair because DateTime equality ignores Kind.
        Assert.Equal((utc.Ticks, DateTimeKind.Utc), (read.GetDateTime("utc").Ticks, read.GetDateTime("utc").Kind));
        Assert.Equal((local.Ticks, DateTimeKind.Local), (read.GetDateTime("local").Ticks, read.GetDateTime("local").Kind));
        Assert.Equal((5L, DateTimeKind.Unspecified), (read.GetDateTime("plain").Ticks, read.GetDateTime("plain").Kind));
        Assert.Equal("\u00E9t\u00E9 \uD83C\uDF1E", read.GetString("s"));
        Assert.Null(read.GetString("n"));
        Assert.Equal(0, read.GetInt32("unset"));
    }

    [Fact]
    public void LibrariesSystemClassesAndSharedObjectsDecode()
    {
        NrbfClassLayout leaf = new("Second.Leaf", Second, new NrbfMember("v", NrbfMemberType.Primitive(NrbfPrimitiveType.Int32)));
        // The null library makes this a system class. Its generic argument still carries the full
        // name of the second library, and the member inside refers to that library.
        NrbfClassLayout box = new("System.Tuple`1[[Second.Leaf, " + Second.Name + "]]", null,
            new NrbfMember("m_Item1", NrbfMemberType.Class("Second.Leaf", Second)));
        NrbfClassLayout root = new("First.Root", First,
            new NrbfMember("a", NrbfMemberType.Class("Second.Leaf", Second)),
            new NrbfMember("b", NrbfMemberType.Class("Second.Leaf", Second)),
            new NrbfMember("box", NrbfMemberType.SystemClass(box.Name)),
            new NrbfMember("many", NrbfMemberType.Class("Second.Leaf[]", Second)));
        NrbfClassObject shared = new NrbfClassObject(leaf).Set("v", NrbfValue.FromInt32(7));
        NrbfClassObject other = new NrbfClassObject(leaf).Set("v", NrbfValue.FromInt32(8));
        NrbfClassArray many = new(leaf, 1300);
        // The filled slots leave null runs of 1, 1, 255 and 1039 elements. The format has a
        // single-null record, a run with a one-byte count (at most 255) and a run with an Int32
        // count, so these lengths sit on the limits between them.
        int[] filled = [1, 3, 259, 1299];
        foreach (int index in filled)
        {
            many[index] = index == 259 ? other : shared;
        }
        NrbfClassObject graph = new NrbfClassObject(root)
            .Set("a", NrbfValue.FromObject(shared)).Set("b", NrbfValue.FromObject(shared))
            .Set("box", NrbfValue.FromObject(new NrbfClassObject(box).Set("m_Item1", NrbfValue.FromObject(other))))
            .Set("many", NrbfValue.FromObject(many));

        ClassRecord read = Decode(graph);

        Assert.Equal(First.Name, read.TypeName.AssemblyName!.FullName);
        ClassRecord a = read.GetClassRecord("a")!;
        // Same, not Equal: both members must lead to one record, which shows the object was
        // written once and then referenced.
        Assert.Same(a, read.GetClassRecord("b"));
        Assert.Equal(Second.Name, a.TypeName.AssemblyName!.FullName);
        Assert.Equal(7, a.GetInt32("v"));
        ClassRecord tuple = read.GetClassRecord("box")!;
        Assert.Equal(box.Name, tuple.TypeName.FullName);
        ClassRecord item = tuple.GetClassRecord("m_Item1")!;
        Assert.Equal(8, item.GetInt32("v"));

        SerializationRecord?[] elements = ((SZArrayRecord<SerializationRecord>)read.GetArrayRecord("many")!).GetArray();
        Assert.Equal(1300, elements.Length);
        for (int i = 0; i < elements.Length; i++)
        {
            // Slot 259 must be the very record reached through the tuple, the other filled slots
            // the record from member a, and the rest null. A null run that is off by one shifts
            // the later elements and fails here.
            SerializationRecord? expected = Array.IndexOf(filled, i) < 0 ? null : i == 259 ? item : a;
            Assert.Same(expected, elements[i]);
        }
    }

    /// <summary>
    /// The cast also checks the root: a graph whose root is not a class record fails at this point.
    /// </summary>
    private static ClassRecord Decode(NrbfObject graph) =>
        (ClassRecord)NrbfDecoder.Decode(new MemoryStream(new NrbfWriter().Encode(graph).ToArray()));
}
