using System;
using Engine;

namespace Tolvane.Tests.Skins;

/// <summary>
/// A headless world with its log captured, an empty pool registry, and a small levels database: one variant
/// of every pooled kind, a gate without a template, two guns sharing one template, and two humanoid
/// characters, one of them locked to the second gun.
/// </summary>
internal sealed class SkinsWorld : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly CaptureLogSink Log = new();
    public readonly SkinsManager Skins = new();

    public SkinsWorld()
    {
        PoolManager.UnloadStatic();
        ProbeCharacter.Skins = Skins;
        Debug.AddSink(Log);
    }

    public static LevelsDatabase Database(bool runnerDefault = true, bool tankDefault = false, bool pistolDefault = true, bool rifleDefault = false)
    {
        Template gun = Component<ProbeGun>("Gun");
        return new LevelsDatabase
        {
            gatesData = { new GateData { id = "gate_damage", templateObject = Probe("Gate") }, new GateData { id = "gate_bare" } },
            obstaclesData = { new ObstacleData { id = "box", templateObject = Probe("Box") } },
            boostersData = { new BoosterData { id = "booster_range", templateObject = Probe("Booster") } },
            enemiesData = { new EnemyData { id = "grunt", templateObject = Probe("Enemy") } },
            finishData = { new FinishData { id = "finish", templateObject = Probe("Finish") } },
            environmentData = { new EnvironmentData { id = "trees", templateObject = Probe("Trees") } },
            roadsData = { new RoadData { id = "road", templateObject = new Template("Road", () => new GameObject("Road")) } },
            gunsData =
            {
                new GunData { id = "pistol", templateObject = gun, isDefault = pistolDefault },
                new GunData { id = "rifle", templateObject = gun, isDefault = rifleDefault },
            },
            charactersData =
            {
                new CharacterData { id = "runner", templateObject = Component<ProbeCharacter>("Runner"), isDefault = runnerDefault },
                new CharacterData { id = "tank", templateObject = Component<ProbeCharacter>("Tank"), isDefault = tankDefault, isGunLocked = true, lockedGunId = "rifle" },
            },
        };
    }

    /// <summary>A one-object template carrying the component element kinds are taken as.</summary>
    public static Template Probe(string name) => Component<SkinProbe>(name);

    public static Template Component<T>(string name) where T : Component, new() => new(name, () =>
    {
        GameObject root = new(name);
        root.AddComponent<T>();
        return root;
    });

    public void Dispose()
    {
        Skins.Unload();
        PoolManager.UnloadStatic();
        ProbeCharacter.Skins = null;
        Debug.RemoveSink(Log);
        Host.Dispose();
    }
}

/// <summary>The component of pooled level elements; it runs every frame, as the game's elements do.</summary>
internal sealed class SkinProbe : Behaviour
{
    public int Frames;

    protected override void Update() => Frames++;
}

internal sealed class ProbeGun : Behaviour, IGunSkin
{
    public GunData? Data;
    public int Deliveries;

    public void SetData(GunData data)
    {
        Data = data;
        Deliveries++;
    }
}

/// <summary>Equips guns as a squad member does: its locked gun if it has one, else the default gun.</summary>
internal sealed class ProbeCharacter : Behaviour, ICharacterSkin
{
    public static SkinsManager? Skins;

    public ProbeGun? Gun;

    public CharacterData? Data { get; set; }

    public void LoadGun() => Gun = Skins!.GetGun<ProbeGun>(Data!.IsGunLocked ? Data.LockedGunId : Skins.DefaultGunId);
}
