using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>The start-up settings: the ordered list of start-up modules (content).</summary>
public sealed class ProjectInitSettings
{
    private readonly InitModule?[] modules;

    /// <summary>Settings with these modules, started in this order; empty entries are skipped.</summary>
    public ProjectInitSettings(params InitModule?[] modules)
    {
        this.modules = modules is null ? [] : (InitModule?[])modules.Clone();
    }

    /// <summary>The modules in start order; an entry may be empty.</summary>
    public IReadOnlyList<InitModule?> Modules => modules;

    /// <summary>
    /// The game's own settings. Modules of subsystems join this list in the order of the game's start-up:
    /// "Save Controller", "Tween", "Audio Controller", "Haptic", "Currencies", "Monetization",
    /// "Screen Settings", "Initializer Settings".
    /// </summary>
    public static ProjectInitSettings CreateDefault() => CreateDefault(GameContent.Load());

    /// <summary>The game's modules in the order the start-up runs them, their content from <paramref name="content"/>.</summary>
    public static ProjectInitSettings CreateDefault(GameContent content) => new(
        // Progress is also written on focus loss and when the window closes; the periodic save guards
        // against a crash in between.
        new SaveInitModule { autoSaveDelay = 10f },
        new TweenInitModule(),
        new AudioInitModule { audioSettings = GameSounds.Load().CreateAudioClips() },
        new HapticInitModule(),
        new CurrencyInitModule { currenciesDatabase = ProgressionContent.LoadCurrencies(content.Loader) },
        new MonetizationInitModule { settings = MonetizationContent.LoadSettings(content.Loader) },
        new ScreenSettings(),
        new InitializerInitModule { systemMessagesTemplate = SystemMessageTemplate.Create(content.Sprites) });

    /// <summary>
    /// Starts every non-empty module in array order for the start-up object <paramref name="initializer"/>.
    /// A module that throws is logged and the next one starts all the same.
    /// </summary>
    public void Init(Initializer initializer)
    {
        ArgumentNullException.ThrowIfNull(initializer);
        for (int i = 0; i < modules.Length; i++)
        {
            InitModule? module = modules[i];
            if (module is null) continue;
            try
            {
                module.CreateComponent();
            }
            catch (Exception e)
            {
                Debug.LogError("[Initializer]: The \"" + module.ModuleName + "\" module failed to start: " + e.Message, initializer);
            }
        }
    }
}
