/*
 * Gathers the databases, settings and squad template that GameScene.Build hands to the scene's
 * components. The private constructor leaves Load as the way in: it resolves the template from the
 * content registry, loads the rest through the content loader, and fills get-only properties.
 */
using Engine;
using Tolvane.Upgrades;

namespace Tolvane;

/// <summary>The data assets and templates the game scene is built from, read from the content folder.</summary>
public sealed class GameSceneData
{
    public const string LEVELS_DATABASE_ASSET = "levels_database";
    public const string GAME_DATA_ASSET = "game_data";
    /// <summary>
    /// Same text as MovementModeDatabase.ASSET, which that class's own Load uses; renaming the
    /// asset means changing both.
    /// </summary>
    public const string MOVEMENT_MODES_ASSET = "movement_modes";
    public const string DROP_SETTINGS_ASSET = "drop_settings";
    public const string SQUAD_TEMPLATE = "Player Squad";

    private GameSceneData(LevelsDatabase levels, GameData game, MovementModeDatabase movementModes,
        DropableItemSettings dropSettings, UpgradesDatabase upgrades, Template? squadTemplate)
    {
        Levels = levels;
        Game = game;
        MovementModes = movementModes;
        DropSettings = dropSettings;
        Upgrades = upgrades;
        SquadTemplate = squadTemplate;
    }

    public LevelsDatabase Levels { get; }
    public GameData Game { get; }
    public MovementModeDatabase MovementModes { get; }
    public DropableItemSettings DropSettings { get; }
    public UpgradesDatabase Upgrades { get; }
    /// <summary>
    /// Null when the registry has no such template; GameScene.Build then creates an empty object
    /// and adds PlayerBehavior to it.
    /// </summary>
    public Template? SquadTemplate { get; }

    /// <summary>Reads every asset; a fault is logged by the loader and the asset keeps its defaults.</summary>
    public static GameSceneData Load(GameContent content)
    {
        ContentLoader loader = content.Loader;
        Template? squad = content.Registry.Resolve<Template>(SQUAD_TEMPLATE);
        if (squad is null)
        {
            // Logs and carries on, because the scene can be built without the template.
            Debug.LogError("[Content] The squad template '" + SQUAD_TEMPLATE + "' is not registered.");
        }
        // Upgrades load through ProgressionContent, so their asset name is not among the constants
        // above.
        return new GameSceneData(
            loader.Load<LevelsDatabase>(LEVELS_DATABASE_ASSET),
            loader.Load<GameData>(GAME_DATA_ASSET),
            loader.Load<MovementModeDatabase>(MOVEMENT_MODES_ASSET),
            loader.Load<DropableItemSettings>(DROP_SETTINGS_ASSET),
            ProgressionContent.LoadUpgrades(loader),
            squad);
    }
}
