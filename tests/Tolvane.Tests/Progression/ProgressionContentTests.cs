/*
 * Loads the game's real currency and upgrade data and checks that it parses without a log entry
 * and makes sense as an economy. The constructor attaches the log sink, fills a content registry
 * with the objects the data refers to, and points a loader at the data folder found by
 * FindDataFolder. The tests then load one database each and compare it with the registered objects
 * or check its rules. Changes to the data can therefore fail these tests without any change in
 * code.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Tolvane.Upgrades;
using Xunit;

namespace Tolvane.Tests.Progression;

/// <summary>The game's own currency and upgrade files load cleanly and hold a usable economy.</summary>
public sealed class ProgressionContentTests : IDisposable
{
    private readonly CaptureLogSink log = new();
    private readonly ContentLoader loader;
    /// <summary>
    /// Kept in a field because the test checks that the loaded currency holds this very instance.
    /// </summary>
    private readonly Sprite moneyIcon = Sprite.Create(new Texture2D(4, 4, "coin"), "coin");

    public ProgressionContentTests()
    {
        // The sink goes in before registration, so a complaint from registering twice would also
        // break the tests' check for an empty log.
        Debug.AddSink(log);
        var registry = new ContentRegistry();
        ProgressionContent.Register(registry, moneyIcon, GameSounds.Load());
        ProgressionContent.Register(registry, moneyIcon, GameSounds.Load()); // a second registration changes nothing
        DropTemplates.Register(registry); // the coin the currency drops
        GameContent.RegisterIcons(registry, GameSprites.Load()); // the upgrade stages' icons
        loader = new ContentLoader(FindDataFolder(), registry);
    }

    public void Dispose() => Debug.RemoveSink(log);

    [Fact]
    public void Money_starts_at_zero_with_its_icon_sounds_and_cloud()
    {
        CurrencyDatabase database = ProgressionContent.LoadCurrencies(loader);

        Assert.Empty(log.Entries);
        Currency money = Assert.Single(database.Currencies);
        // This is a separate load from those in the constructor, so the identity checks below pass
        // only if loading hands out the same clip objects each time.
        GameSounds sounds = GameSounds.Load();
        Assert.Equal((CurrencyType.Money, 0), (money.CurrencyType, money.DefaultAmount));
        Assert.Same(moneyIcon, money.Icon);
        Assert.Same(sounds.CurrencyPickUp, money.Data.PickUpSound);
        Assert.True(money.FloatingCloud.AddToCloud);
        Assert.Same(sounds.CloudAppear, money.FloatingCloud.AppearAudioClip);
        Assert.Same(sounds.CloudCollect, money.FloatingCloud.CollectAudioClip);
    }

    [Fact]
    public void Each_kind_has_one_upgrade_of_at_least_ten_stages_rising_in_price_and_value()
    {
        UpgradesDatabase database = ProgressionContent.LoadUpgrades(loader);

        Assert.Empty(log.Entries);
        var kinds = new List<UpgradeType>();
        foreach (BaseUpgrade upgrade in database.Upgrades)
        {
            kinds.Add(upgrade.UpgradeType);
            // The cast makes the test fail if the data holds an upgrade that is not a
            // FloatUpgrade.
            var stages = ((FloatUpgrade)upgrade).upgrades;
            Assert.True(stages.Length >= 10, upgrade.Title);
            Assert.NotEmpty(upgrade.Title);
            for (int i = 1; i < stages.Length; i++)
            {
                // Prices and values must rise strictly: two neighbouring stages with the same
                // price fail. The message names the upgrade and the zero-based stage.
                Assert.True(stages[i].Price > stages[i - 1].Price, $"{upgrade.Title} stage {i} price");
                Assert.True(stages[i].Value > stages[i - 1].Value, $"{upgrade.Title} stage {i} value");
                Assert.Equal(CurrencyType.Money, stages[i].CurrencyType);
            }
        }
        // Compares the whole list in order, so a missing, repeated or reordered kind fails.
        Assert.Equal([UpgradeType.Damage, UpgradeType.FireRate, UpgradeType.PlayerHealth], kinds);
    }

    private static string FindDataFolder()
    {
        string relative = Path.Combine("src", "Tolvane", "content", "data");
        // Climbs from the test's output folder towards the root and takes the nearest ancestor
        // that holds the data. Looking for currencies.json, not just the folder, skips an empty
        // folder of the same name. At the root Parent is null, which ends the loop and leads to
        // the exception.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(Path.Combine(candidate, "currencies.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("The game's data folder was not found above " + AppContext.BaseDirectory);
    }
}
