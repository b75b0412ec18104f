namespace Tolvane;

/// <summary>The game's currencies. The numbers are stored in content and in the save file.</summary>
public enum CurrencyType
{
    Money = 0,
}
