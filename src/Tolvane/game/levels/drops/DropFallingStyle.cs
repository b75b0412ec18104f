namespace Tolvane;

/// <summary>How a drop is thrown. Enemies use <see cref="Default"/>; obstacles name their own. The numbers are stored in content.</summary>
public enum DropFallingStyle
{
    Default = 0,
    Bonus = 1,
}
