using System;
using System.IO;
using Engine;
using Tolvane.Upgrades;
using Xunit;

namespace Tolvane.Tests.Progression;

/// <summary>
/// A headless run on a data folder that outlives <see cref="Restart"/> (what two runs on one device look like),
/// with a started save system and the log captured; every progression static is reset around it.
/// </summary>
internal sealed class ProgressionWorld : IDisposable
{
    public readonly string DataPath = Path.Combine(Path.GetTempPath(), "tolvane-progression-" + Guid.NewGuid().ToString("N"));
    public readonly CaptureLogSink Log = new();

    public ProgressionWorld()
    {
        Unload();
        Directory.CreateDirectory(DataPath);
        Debug.AddSink(Log);
        Host = Start(cleanSave: true);
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Saves as focus loss does, ends this run and starts the next on the same folder, nothing of progression started.</summary>
    public void Restart()
    {
        SaveController.Save(forceSave: false, useThreads: false);
        Unload();
        Host.Dispose();
        Host = Start(cleanSave: false);
    }

    /// <summary>The stored text of the save object under <paramref name="name"/> in the save file.</summary>
    public string StoredJson(string name)
    {
        SaveFileReadResult result = SaveFileReader.Read(File.ReadAllBytes(Path.Combine(DataPath, SaveController.SAVE_FILE_NAME)));
        Assert.True(result.Succeeded, result.Error);
        foreach (SaveFileContainer container in result.Snapshot.Containers)
        {
            if (container.Hash == NameHash.Of(name)) return container.Json ?? string.Empty;
        }
        Assert.Fail($"The save holds nothing under '{name}'.");
        return string.Empty;
    }

    /// <summary>A database of one currency per entry, in order.</summary>
    public static CurrencyDatabase Database(params Currency[] currencies) => new() { currencies = currencies };

    public static Currency Money(int defaultAmount = 0) => new() { currencyType = CurrencyType.Money, defaultAmount = defaultAmount };

    /// <summary>Starts the currencies with one <see cref="CurrencyType.Money"/> entry.</summary>
    public static Currency StartMoney(int defaultAmount = 0)
    {
        Currency money = Money(defaultAmount);
        new CurrencyInitModule { currenciesDatabase = Database(money) }.CreateComponent();
        return money;
    }

    /// <summary>A float upgrade with one stage per price; stage i has value i + 1 and is paid in money.</summary>
    public static FloatUpgrade Upgrade(UpgradeType type, params int[] prices)
    {
        var stages = new FloatUpgrade.Stage[prices.Length];
        for (int i = 0; i < prices.Length; i++) stages[i] = new FloatUpgrade.Stage { price = prices[i], value = i + 1 };
        return new FloatUpgrade { upgradeType = type, title = type.ToString(), upgrades = stages };
    }

    /// <summary>Registers <paramref name="upgrades"/> through a controller component, as the game controller does.</summary>
    public static void RegisterUpgrades(params FloatUpgrade[] upgrades)
    {
        var database = new UpgradesDatabase();
        database.upgrades.AddRange(upgrades);
        UpgradesController controller = new GameObject("Upgrades").AddComponent<UpgradesController>();
        controller.upgradesDatabase = database;
        controller.Initialise();
    }

    public void Dispose()
    {
        Unload();
        Host.Dispose();
        Debug.RemoveSink(Log);
        Directory.Delete(DataPath, recursive: true);
    }

    private HeadlessHost Start(bool cleanSave)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = DataPath });
        SaveController.Init(0f, cleanSave, -1f);
        Log.Clear();
        return host;
    }

    private static void Unload()
    {
        CurrencyController.UnloadStatic();
        UpgradesController.UnloadStatic();
        CurrencyCloud.UnloadStatic();
        AudioController.UnloadStatic();
        PoolManager.UnloadStatic();
        Assert.True(Application.WaitForQuitBlockers(TimeSpan.FromSeconds(10)));
        SaveController.UnloadStatic();
    }
}
