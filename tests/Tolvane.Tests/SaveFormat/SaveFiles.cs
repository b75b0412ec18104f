using System;
using System.Text;
using static Tolvane.Tests.SaveFormat.NrbfRecords;

namespace Tolvane.Tests.SaveFormat;

/// <summary>Names of the save file's graph and helpers to build and describe files in tests.</summary>
internal static class SaveFiles
{
    public const string Library = "Tolvane, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string Root = "Tolvane.GlobalSave";
    public const string Container = "Tolvane.SavedDataContainer";
    public const string ContainerArray = Container + "[]";
    public const string ContainerList = "System.Collections.Generic.List`1[[" + Container + ", " + Library + "]]";
    public const string Time = "<Time>k__BackingField";
    public const string Restored = "<Restored>k__BackingField";

    /// <summary>Library record id used by hand-built files.</summary>
    public const int Lib = 2;

    public static readonly DateTime ExitTime = new(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);

    public static Member[] RootMembers =>
    [
        Class("saveObjects", ContainerArray, Lib),
        SystemClass("saveObjectsList", ContainerList),
        Primitive("gameTime", SingleType),
        Primitive("lastExitTime", DateTimeType),
        Primitive("lastFlushTime", SingleType),
        Primitive(Time, SingleType),
    ];

    public static Member[] ContainerMembers =>
    [
        Primitive("hash", Int32Type),
        String("json"),
        Primitive(Restored, BooleanType),
    ];

    public static Member[] ListMembers =>
    [
        Class("_items", ContainerArray, Lib),
        Primitive("_size", Int32Type),
        Primitive("_version", Int32Type),
    ];

    /// <summary>Header, library and the head of a root record with these members; its values come next.</summary>
    public static NrbfRecords Begin(params Member[] rootMembers) =>
        new NrbfRecords().Header().Library(Lib, Library).Class(1, Root, Lib, rootMembers);

    /// <summary>"hash:json|hash:json", null json as "null", each container's flag as read.</summary>
    public static string Describe(SaveFileSnapshot snapshot)
    {
        StringBuilder text = new();
        foreach (SaveFileContainer container in snapshot.Containers)
        {
            if (text.Length > 0)
            {
                text.Append('|');
            }
            text.Append(container.Hash).Append(':').Append(container.Json ?? "null");
            if (container.Restored)
            {
                text.Append(":restored");
            }
        }
        return text.ToString();
    }
}
