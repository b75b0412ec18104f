namespace Tolvane.Tests.SaveFuzz;

/// <summary>One hostile save file: the family that made it, its number within the family, and its bytes.</summary>
internal sealed record FuzzCase(string Family, int Index, byte[] Bytes)
{
    public override string ToString() => $"{Family} #{Index} ({Bytes.Length} bytes)";
}
