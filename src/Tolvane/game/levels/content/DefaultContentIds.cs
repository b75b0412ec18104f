using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The default records the content registry derives from a levels database when it starts: the default
/// character of each character type and the default gun. Content faults are logged and the game goes on.
/// </summary>
public sealed class DefaultContentIds
{
    private readonly Dictionary<CharacterType, string> characterIds = new();

    /// <summary>Id of the first gun marked default, in list order; empty when there is none.</summary>
    public string DefaultGunId { get; private set; } = string.Empty;

    /// <summary>
    /// Visits the characters in list order: the first one marked default of each type becomes that type's
    /// default, and each further default of a covered type is ignored with a logged error. Then the first gun
    /// marked default becomes the default gun (later ones are ignored silently); none at all is logged.
    /// </summary>
    public static DefaultContentIds Find(LevelsDatabase database)
    {
        DefaultContentIds defaults = new();
        foreach (CharacterData character in database.charactersData)
        {
            if (!character.isDefault) continue;
            if (!defaults.characterIds.TryAdd(character.characterType, character.id))
            {
                Debug.LogError($"There are multiple default characters of type '{character.characterType}' in the Level Database");
            }
        }

        foreach (GunData gun in database.gunsData)
        {
            if (!gun.isDefault) continue;
            defaults.DefaultGunId = gun.id;
            return defaults;
        }
        Debug.LogError("There is no default gun in the Level Database");
        return defaults;
    }

    /// <summary>The id of the type's default character, or none with a logged error.</summary>
    public string? GetDefaultCharacterId(CharacterType characterType)
    {
        if (characterIds.TryGetValue(characterType, out string? id)) return id;
        Debug.LogError($"There are no default character of type '{characterType} in the LevelsDatabase'");
        return null;
    }
}
