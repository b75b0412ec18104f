using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>
/// Real save files, written by the save system itself on the current host: the starting points of the
/// mutations. Also knows which save object kind each name hash was saved with, so a fuzzed save can be
/// restored the way the game would restore it.
/// </summary>
internal sealed class SeedSaves
{
    private readonly Dictionary<int, Func<GlobalSave, int, ISaveObject?>> restorers = new();
    private readonly List<byte[]> files = new();
    private readonly List<string> names = new();

    private SeedSaves()
    {
    }

    /// <summary>The seed files, smallest first.</summary>
    public IReadOnlyList<byte[]> Files => files;

    /// <summary>What each seed holds, for failure messages.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Asks <paramref name="save"/> for the object under <paramref name="hash"/> with the kind it was saved with (a string save for unknown hashes).</summary>
    public ISaveObject? Restore(GlobalSave save, int hash) =>
        restorers.TryGetValue(hash, out Func<GlobalSave, int, ISaveObject?>? restore)
            ? restore(save, hash)
            : save.GetSaveObject<SimpleStringSave>(hash);

    /// <summary>Writes the seeds through <see cref="SaveController"/> into the current host's data folder, which they leave empty again.</summary>
    public static SeedSaves Write()
    {
        SeedSaves seeds = new();
        string savePath = Path.Combine(Application.persistentDataPath, SaveController.SAVE_FILE_NAME);
        try
        {
            seeds.Run("empty", clean: true, savePath, static _ => { });
            seeds.Run("one level", clean: true, savePath, static s => s.Get<SimpleIntSave>("Level Number Save").Value = 7);
            seeds.Run("the game's records", clean: true, savePath, static s =>
            {
                s.Get<SimpleIntSave>("Level Number Save").Value = 12;
                s.Get<FuzzRecord>("Bonus Stage Save");
                s.Get<SimpleIntSave>("currency:0").Value = 5000;
                s.Get<SimpleIntSave>("upgrades:" + NameHash.Of("Damage")).Value = 4;
                s.Get<SimpleBoolSave>("CurrencyProduct_no_ads").Value = true;
                s.Get<SimpleFloatSave>("audio").Value = 0.8f;
                s.Get<SimpleBoolSave>("haptic").Value = true;
                s.Get<SimpleBoolSave>("advertisement_forced_ad").Value = false;
                s.Get<SimpleStringSave>("player name").Value = "Zoë ☃ \"quoted\" \\ 𝄞";
                s.Get<SimpleLongSave>("long play").Value = long.MinValue;
            });
            // A second run that touches one record and adds one: the others are carried over as stored text.
            seeds.Run("a later run", clean: false, savePath, static s =>
            {
                s.Get<SimpleFloatSave>("audio").Value = 0.25f;
                s.Get<SimpleStringSave>("new in the later run").Value = string.Empty;
            });
            seeds.Run("forty records", clean: true, savePath, static s =>
            {
                for (int i = 0; i < 40; i++)
                {
                    string name = "record " + i;
                    switch (i % 5)
                    {
                        case 0: s.Get<SimpleIntSave>(name).Value = -i; break;
                        case 1: s.Get<SimpleBoolSave>(name).Value = true; break;
                        case 2: s.Get<SimpleFloatSave>(name).Value = i / 7f; break;
                        case 3: s.Get<SimpleStringSave>(name).Value = new string('x', i); break;
                        default: s.Get<FuzzRecord>(name).level = i; break;
                    }
                }
            });
            seeds.Run("a long text", clean: true, savePath, static s =>
            {
                StringBuilder text = new();
                for (int i = 0; i < 300; i++)
                {
                    text.Append("line ").Append(i).Append(" ü\n");
                }
                s.Get<SimpleStringSave>("notes").Value = text.ToString();
            });
        }
        finally
        {
            SaveController.UnloadStatic();
            File.Delete(savePath);
        }
        return seeds;
    }

    private void Run(string name, bool clean, string savePath, Action<SeedSaves> fill)
    {
        SaveController.UnloadStatic();
        SaveController.Init(0f, clean, 0f);
        fill(this);
        SaveController.Save(forceSave: true, useThreads: false);
        byte[] file = File.ReadAllBytes(savePath);
        SaveFileReadResult read = SaveFileReader.Read(file);
        if (!read.Succeeded)
        {
            throw new InvalidOperationException($"The seed save '{name}' does not read back: {read.Error}");
        }
        files.Add(file);
        names.Add(name);
    }

    private T Get<T>(string uniqueName) where T : class, ISaveObject, new()
    {
        int hash = NameHash.Of(uniqueName);
        restorers[hash] = static (save, h) => save.GetSaveObject<T>(h);
        return SaveController.GetSaveObject<T>(hash)
            ?? throw new InvalidOperationException($"The save system gave no {typeof(T).Name} for '{uniqueName}'.");
    }
}
