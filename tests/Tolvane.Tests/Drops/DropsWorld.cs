using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Drops;

/// <summary>
/// A headless world with gameplay active, the save system, tweens and sounds started, money whose pick-up is the
/// game's coin, the drop system over the game's heal item and one throw style (<see cref="FALL_TIME"/> s,
/// <see cref="RADIUS"/> units), and an initialised squad. The log is captured; every static is reset afterwards.
/// </summary>
internal sealed class DropsWorld : IDisposable
{
    public const float FALL_TIME = 0.5f;
    public const float OFFSET_Y = 1f;
    public const float RADIUS = 2f;

    public readonly HeadlessHost Host = new(new HostOptions { RandomSeed = 7 });
    public readonly CaptureLogSink Log = new();
    public readonly PlayerBehavior Player;
    public readonly AudioClip PickUpSound = Silence("pick up");

    public DropsWorld()
    {
        UnloadStatics();
        Debug.AddSink(Log);
        SaveController.Init(0f, true, -1f);
        new TweenInitModule().Init();
        AudioController.Init(new AudioClips { heal = Silence("heal") }, 2);
        GameLayers.Register();
        GameController.IsGameplayActive = true;

        Currency money = new() { currencyType = CurrencyType.Money };
        money.data.dropTemplate = MoneyDropTemplate.Create();
        money.data.pickUpSound = PickUpSound;
        CurrencyController.Init(new CurrencyDatabase { currencies = [money] });

        Drop.Initialise(new DropableItemSettings
        {
            customDropItems = [new CustomDropItem(DropableItemType.Heal, HealDropTemplate.Create())],
            dropAnimations = [new DropAnimation { fallStyle = DropFallingStyle.Default, fallTime = FALL_TIME, offsetY = OFFSET_Y, radius = RADIUS }],
        });

        Player = new GameObject("Squad").AddComponent<PlayerBehavior>();
        Player.Init();
        Log.Clear();
    }

    public static DropData Money(int amount) => new(DropableItemType.Money, CurrencyType.Money, amount);

    public static DropData Heal(int amount) => new(DropableItemType.Heal, CurrencyType.Money, amount);

    public static GameObject Throw(DropData data, Vector3 at, float delay = -1f) =>
        Drop.DropItem(data, at, Vector3.Zero, DropFallingStyle.Default, delay)!;

    public static IDropableItem Item(GameObject drop) => drop.GetComponent<IDropableItem>()!;

    public static bool Collectable(GameObject drop) => drop.GetComponent<ItemDropBehaviour>()!.triggerRef!.enabled;

    /// <summary>A squad member at <paramref name="at"/> with a trigger volume of <paramref name="reach"/>, at full health.</summary>
    public CharacterBehavior Member(Vector3 at, float reach = 0.3f, float maxHealth = 10f)
    {
        var member = new GameObject("Member") { layer = GameLayers.PLAYER };
        member.SetActive(false); // linked before it wakes, as a template's member is
        member.transform.position = at;
        SphereCollider volume = member.AddComponent<SphereCollider>();
        volume.radius = reach;
        CharacterBehavior character = member.AddComponent<CharacterBehavior>();
        character.healthBehavior = member.AddComponent<HealthBehavior>();
        character.characterCollider = volume;
        // A locked gun with no id: the member joins without asking a registry for one.
        character.Data = new CharacterData { id = "member", isGunLocked = true };
        member.SetActive(true);
        Player.AddCharacter(character);
        // The squad has no upgrades here; the member keeps its own health and stands where it was put.
        member.transform.position = at;
        character.Init(Player, member, maxHealth);
        return character;
    }

    public static void AssertNear(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, was {actual}");

    public void Dispose()
    {
        UnloadStatics();
        Debug.RemoveSink(Log);
        Host.Dispose();
    }

    private static void UnloadStatics()
    {
        Assert.True(Application.WaitForQuitBlockers(TimeSpan.FromSeconds(10)));
        GameStatics.UnloadAll();
    }

    private static AudioClip Silence(string name) => AudioClip.Create(name, new float[64], 1, AudioMixer.SampleRate)!;
}
