/*
 * Holds the names and member tables that the save file's writer and reader share, so both sides
 * agree on one spelling. SaveFileWriter builds its objects from the three layouts and sets each
 * member by these names; SaveFileReader checks class names against them and looks members up the
 * same way.
 */
using Engine;

namespace Tolvane;

/// <summary>
/// Class and member names of the save file's object graph. They are the file format: a file written by
/// an earlier build must still read, so none of them may change.
/// </summary>
internal static class SaveFileLayout
{
    public const string LibraryName = "Tolvane, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string GlobalSaveClass = "Tolvane.GlobalSave";
    public const string ContainerClass = "Tolvane.SavedDataContainer";
    public const string ContainerArrayClass = ContainerClass + "[]";
    /// <summary>
    /// The element type carries its library name inside the double brackets because it lives
    /// outside the system library that holds the list.
    /// </summary>
    public const string ContainerListClass = "System.Collections.Generic.List`1[[" + ContainerClass + ", " + LibraryName + "]]";

    public const string SaveObjects = "saveObjects";
    public const string SaveObjectsList = "saveObjectsList";
    public const string GameTime = "gameTime";
    public const string LastExitTime = "lastExitTime";
    public const string LastFlushTime = "lastFlushTime";
    /// <summary>
    /// C# names the field behind an auto-property this way, and the file stores fields, so the
    /// property's plain name would not match.
    /// </summary>
    public const string Time = "<Time>k__BackingField";

    public const string Hash = "hash";
    public const string Json = "json";
    public const string Restored = "<Restored>k__BackingField";

    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";

    /// <summary>
    /// Must stay above the layouts: static fields initialise in textual order, so a layout placed
    /// earlier would receive null here.
    /// </summary>
    public static readonly NrbfLibrary Library = new(LibraryName);

    public static readonly NrbfClassLayout Container = new(ContainerClass, Library,
        new NrbfMember(Hash, NrbfMemberType.Primitive(NrbfPrimitiveType.Int32)),
        new NrbfMember(Json, NrbfMemberType.String),
        new NrbfMember(Restored, NrbfMemberType.Primitive(NrbfPrimitiveType.Boolean)));

    /// <summary>
    /// No library, as this is a system class. The items array may be longer than the size: 5
    /// containers give 8 slots, the last 3 null, with size and version both 5.
    /// </summary>
    public static readonly NrbfClassLayout ContainerList = new(ContainerListClass, null,
        new NrbfMember(ListItems, NrbfMemberType.Class(ContainerArrayClass, Library)),
        new NrbfMember(ListSize, NrbfMemberType.Primitive(NrbfPrimitiveType.Int32)),
        new NrbfMember(ListVersion, NrbfMemberType.Primitive(NrbfPrimitiveType.Int32)));

    public static readonly NrbfClassLayout GlobalSave = new(GlobalSaveClass, Library,
        new NrbfMember(SaveObjects, NrbfMemberType.Class(ContainerArrayClass, Library)),
        new NrbfMember(SaveObjectsList, NrbfMemberType.SystemClass(ContainerListClass)),
        new NrbfMember(GameTime, NrbfMemberType.Primitive(NrbfPrimitiveType.Single)),
        new NrbfMember(LastExitTime, NrbfMemberType.Primitive(NrbfPrimitiveType.DateTime)),
        new NrbfMember(LastFlushTime, NrbfMemberType.Primitive(NrbfPrimitiveType.Single)),
        new NrbfMember(Time, NrbfMemberType.Primitive(NrbfPrimitiveType.Single)));

}
