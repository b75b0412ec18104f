using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Obstacles;

/// <summary>
/// A headless run with what track elements stand on: a clean save, the tween engine with the game's curves,
/// the game's sounds, vibration, the particle service with the game's named effects, money, and a drop system
/// whose money and heal items are <see cref="ProbeDrop"/>s. Every static is reset afterwards.
/// </summary>
internal sealed class ElementWorld : IDisposable
{
    /// <summary>One physics step per frame: positions and times land on the fixed grid.</summary>
    public const float FRAME = 0.02f;

    /// <summary>How long a default-style drop is in the air.</summary>
    public const float FALL_TIME = 0.4f;

    /// <summary>How long a bonus-style drop is in the air: longer than an obstacle's destruction effect.</summary>
    public const float BONUS_FALL_TIME = 6f;

    public readonly string DataPath = Path.Combine(Path.GetTempPath(), "tolvane-elements-" + Guid.NewGuid().ToString("N"));
    public readonly CaptureLogSink Log = new();
    public readonly HeadlessHost Host;

    public ElementWorld()
    {
        Directory.CreateDirectory(DataPath);
        Debug.AddSink(Log);
        Host = new HeadlessHost(new HostOptions { DataPath = DataPath });
        SaveController.Init(0f, true, -1f);
        new TweenInitModule().Init();
        new AudioInitModule { audioSettings = GameSounds.Load().CreateAudioClips(), audioSourcesPoolSize = 4 }.CreateComponent();
        Haptic.Init();
        ParticlesController particles = new GameObject("Game Controller").AddComponent<ParticlesController>();
        particles.particles = NamedEffects.CreateParticles();
        particles.Init();
        new CurrencyInitModule { currenciesDatabase = new CurrencyDatabase { currencies = [new Currency { currencyType = CurrencyType.Money }] } }
            .CreateComponent();
        Drop.Initialise(new DropableItemSettings
        {
            customDropItems =
            [
                new CustomDropItem(DropableItemType.Money, ProbeDrop.Template("Probe Coin")),
                new CustomDropItem(DropableItemType.Heal, ProbeDrop.Template("Probe Heal")),
            ],
            dropAnimations =
            [
                new DropAnimation { fallStyle = DropFallingStyle.Default, fallTime = FALL_TIME, offsetY = 0.5f, radius = 1f },
                new DropAnimation { fallStyle = DropFallingStyle.Bonus, fallTime = BONUS_FALL_TIME, offsetY = 0.5f, radius = 1.5f },
            ],
        });
        ProbeDrop.Thrown.Clear();
        Log.Clear();
    }

    public void Step(int frames = 1) => Host.Step(frames, FRAME);

    public void RunFor(float seconds) => Host.Step((int)MathF.Round(seconds / FRAME), FRAME);

    /// <summary>A live obstacle of the given template, not yet initialised.</summary>
    public static ObstacleBehavior Obstacle(string template = ObstacleTemplates.CRATE_WALL)
    {
        foreach (Template candidate in ObstacleTemplates.Create())
        {
            if (candidate.name == template) return EngineObject.Instantiate(candidate).GetComponent<ObstacleBehavior>()!;
        }
        throw new ArgumentException("No obstacle template " + template, nameof(template));
    }

    public static ObstacleLevelData Record(int health, Vector3 position = default, DropableItemType dropType = DropableItemType.Money,
        int dropItemsCount = 1, float dropItemValue = 0f, CurrencyType currency = CurrencyType.Money) =>
        new()
        {
            health = health,
            position = position,
            dropType = dropType,
            dropItemsCount = dropItemsCount,
            dropItemValue = dropItemValue,
            dropCurrencyType = currency,
        };

    /// <summary>A squad member: a volume carrying a character, at <paramref name="position"/>.</summary>
    public static CharacterBehavior Member(Vector3 position, string name = "member")
    {
        var member = new GameObject(name) { layer = GameLayers.PLAYER };
        member.transform.position = position;
        member.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.8f, 0.6f);
        return member.AddComponent<CharacterBehavior>();
    }

    /// <summary>The pooled sounds that have been played with <paramref name="clip"/>, at the volumes they were given.</summary>
    public static List<float> VolumesOf(AudioClip? clip)
    {
        var volumes = new List<float>();
        foreach (AudioSourceCase source in AudioController.AudioSourcesPool)
        {
            if (ReferenceEquals(source.audioSource.clip, clip)) volumes.Add(source.clipVolume);
        }
        return volumes;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    public void Dispose()
    {
        ProbeDrop.Thrown.Clear();
        Assert.True(Application.WaitForQuitBlockers(TimeSpan.FromSeconds(10)));
        GameStatics.UnloadAll();
        Host.Dispose();
        Debug.RemoveSink(Log);
        Directory.Delete(DataPath, recursive: true);
    }
}

/// <summary>
/// A pick-up that records what the drop system and the obstacle ask of it. Its throw is a real tween over the
/// throw time, so a test can see whether the flight survives the obstacle being cleared.
/// </summary>
internal sealed class ProbeDrop : Behaviour, IDropableItem
{
    /// <summary>Every throw since the world started, in order.</summary>
    public static readonly List<ProbeDrop> Thrown = new();

    public readonly List<(CharacterBehavior character, bool moveToPlayer)> Picks = new();

    public TweenCase? Flight { get; private set; }

    public bool IsRewarded { get; set; }

    public bool IsPicked { get; private set; }

    public GameObject Object => gameObject;

    public DropData DropData { get; private set; } = new();

    public int DropAmount => DropData.amount;

    public DropableItemType DropType => DropData.dropType;

    public static Template Template(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent<ProbeDrop>();
        return root;
    });

    public void Initialise(DropData dropData, float availableToPickDelay, bool ignoreCollector)
    {
        DropData = dropData;
        IsPicked = false;
        Picks.Clear();
    }

    public void Pick(CharacterBehavior character, bool moveToPlayer = true)
    {
        Picks.Add((character, moveToPlayer));
        IsPicked = true;
    }

    public void Drop()
    {
    }

    public void Throw(Vector3 position, AnimationCurve? movemenHorizontalCurve, AnimationCurve? movementVerticalCurve, float time)
    {
        Thrown.Add(this);
        Flight = transform.DOMove(position, time);
    }

    public bool IsPickable(CharacterBehavior character) => true;
}
