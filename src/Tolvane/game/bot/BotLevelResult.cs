using System.Globalization;

namespace Tolvane;

/// <summary>One level as the autoplay bot played it.</summary>
/// <param name="Level">The level's number as the menu shows it (1 is the first).</param>
/// <param name="Won">Reached the chest rather than losing the whole squad.</param>
/// <param name="Money">Money earned from pressing play to leaving the result page (drops, gates, chest, reward).</param>
/// <param name="Seconds">Game seconds from pressing play to the result.</param>
/// <param name="SquadMax">The most members the squad had at once.</param>
/// <param name="UpgradesBought">Upgrade stages bought in the menu before the level.</param>
public readonly record struct BotLevelResult(int Level, bool Won, int Money, float Seconds, int SquadMax, int UpgradesBought)
{
    /// <summary>One JSON object on one line: level, result ("won"/"lost"), money, seconds, squad_max.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"result\":\"{(Won ? "won" : "lost")}\",\"money\":{Money},\"seconds\":{Seconds:0.00},\"squad_max\":{SquadMax}}}");
}
