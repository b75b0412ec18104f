using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The player's squad: the living members in slot order on the formation slots, the three stat modifier lists
/// every member's damage, fire rate and bullet range are folded from, the squad-wide gun, and the target
/// detector whose first and last target switch the whole squad's fire on and off. There is one squad,
/// reachable as <see cref="Instance"/>; gates, boosters, drops, the movement system and the level controller
/// act on it through the operations below.
/// </summary>
/// <remarks>
/// Stats are never running totals: each recomputation folds a whole list from the start, in the order the
/// squad passed its gates and boosters. Every list starts a level with one base modifier. Member i stands on
/// slot i; when the squad outgrows its authored slots, new ones line up 0.5 units behind the last, and slots
/// are never removed.
/// </remarks>
public sealed class PlayerBehavior : Behaviour
{
    /// <summary>How far behind the last slot an extra slot is made, world units.</summary>
    public const float EXTRA_SLOT_SPACING = 0.5f;

    private const string LOG_PREFIX = "[Player]: ";

    private static PlayerBehavior? instance;

    internal PlayerStats playerStats = new();
    internal TargetDetector? targetDetector;
    internal List<GameObject> characterPositions = new();

    private readonly List<CharacterBehavior> characters = new();
    private readonly List<CharacterBehavior> scratch = new();
    private readonly List<StatModifier> damageModifiers = new();
    private readonly List<StatModifier> rangeModifiers = new();
    private readonly List<StatModifier> fireRateModifiers = new();

    private SkinsManager? skins;
    private SimpleCallback? startShooting;
    private SimpleCallback? stopShooting;
    private SimpleCallback? removeImmortality;

    public static PlayerBehavior? Instance => instance;

    public PlayerStats PlayerStats => playerStats;

    public TargetDetector? TargetDetector => targetDetector;

    /// <summary>The sideways position (world x) the movement system gave last.</summary>
    public float CurrentSideShift { get; private set; }

    /// <summary>The level's member type: the default member of the level start and of a revival.</summary>
    public CharacterType CharacterType { get; private set; }

    /// <summary>The gun every member without a locked gun carries.</summary>
    public string GunId { get; private set; } = string.Empty;

    /// <summary>True from the detector's first target until it reports no more targets.</summary>
    public bool IsShooting { get; private set; }

    public bool IsMovingForward { get; private set; }

    /// <summary>Whether the whole squad moves sideways with the steering, or only its members are shifted.</summary>
    public bool ShouldMoveSideways { get; set; }

    /// <summary>The living members in slot order.</summary>
    public IReadOnlyList<CharacterBehavior> Characters => characters;

    /// <summary>The formation slots: slot i is the place of member i.</summary>
    public IReadOnlyList<GameObject> CharacterPositions => characterPositions;

    public IReadOnlyList<StatModifier> DamageModifiers => damageModifiers;

    public IReadOnlyList<StatModifier> FireRateModifiers => fireRateModifiers;

    public IReadOnlyList<StatModifier> RangeModifiers => rangeModifiers;

    /// <summary>
    /// The content registry members and guns are made from: the level controller's, unless one was given
    /// (a headless host's fixture, a tool).
    /// </summary>
    internal SkinsManager? Skins
    {
        get => skins ?? LevelController.SkinsManager;
        set => skins = value;
    }

    /// <summary>Raised at the end of <see cref="Clear"/>.</summary>
    public event SimpleCallback? Cleared;

    protected override void Awake()
    {
        if (targetDetector is not null) targetDetector.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        characters.Clear();
        IsShooting = false;
        if (targetDetector is not null && Exists(targetDetector))
        {
            targetDetector.Clear();
            targetDetector.gameObject.SetActive(false);
        }
        ClearModifiers();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Once at start-up: becomes <see cref="Instance"/>, links the upgrades, takes the default gun, and sets up any member placed in the template.</summary>
    public void Init()
    {
        instance = this;
        playerStats.Init();
        GunId = DefaultGunId;
        for (int i = 0; i < characters.Count && i < characterPositions.Count; i++)
        {
            characters[i].Init(this, characterPositions[i], playerStats.Health);
        }
    }

    /// <summary>
    /// Starts a level: targeting on, one base modifier per stat (the upgrades' damage and fire rate, the base
    /// range), and one default member of <paramref name="characterType"/>.
    /// </summary>
    public void StartLevel(CharacterType characterType)
    {
        CharacterType = characterType;
        if (targetDetector is not null)
        {
            startShooting ??= StartShooting;
            stopShooting ??= StopShooting;
            targetDetector.OnFirstTargetDetected -= startShooting;
            targetDetector.OnNoMoreTargetsDetected -= stopShooting;
            targetDetector.OnFirstTargetDetected += startShooting;
            targetDetector.OnNoMoreTargetsDetected += stopShooting;
            targetDetector.gameObject.SetActive(true);
            targetDetector.Init();
        }
        damageModifiers.Add(StatModifier.Plus(playerStats.Damage));
        fireRateModifiers.Add(StatModifier.Plus(playerStats.FireRate));
        rangeModifiers.Add(StatModifier.Plus(playerStats.BulletRange));
        AddCharacter(CreateDefaultCharacter(characterType));
    }

    /// <summary>Back to the empty squad between levels: no members, no modifiers, the default gun; then <see cref="Cleared"/>.</summary>
    public void Clear()
    {
        if (Exists(this))
        {
            transform.position = Vector3.Zero;
            if (targetDetector is not null && Exists(targetDetector))
            {
                targetDetector.Clear();
                targetDetector.gameObject.SetActive(false);
            }
        }
        for (int i = 0; i < characters.Count; i++)
        {
            CharacterBehavior member = characters[i];
            if (Exists(member)) member.Clear();
        }
        characters.Clear();
        IsShooting = false;
        ClearModifiers();
        GunId = DefaultGunId;
        Cleared?.Invoke();
    }

    /// <summary>
    /// A new default member of <paramref name="characterType"/> joins; when the game data asks for it, every
    /// member is immortal for its time.
    /// </summary>
    public void Revive(CharacterType characterType) => Revive(characterType, GameController.Data);

    internal void Revive(CharacterType characterType, GameData gameData)
    {
        AddCharacter(CreateDefaultCharacter(characterType));
        if (!gameData.IsInvulnerableAfterRevive) return;
        for (int i = 0; i < characters.Count; i++) characters[i].MakeImmortal();
        removeImmortality ??= RemoveImmortality;
        Tween.DelayedCall(gameData.InvulnerabilityAfterReviveDuration, removeImmortality);
    }

    /// <summary>Moves only the squad's world z to the level's spawn line.</summary>
    public void SetInitialPosition(float z)
    {
        Vector3 position = transform.position;
        position.Z = z;
        transform.position = position;
    }

    /// <summary>
    /// A member joins on the next slot (a new slot 0.5 units behind the last when the squad has no free one),
    /// at full health, with the squad's running state, gun (unless its own is locked), stats and fire.
    /// </summary>
    public void AddCharacter(CharacterBehavior? character)
    {
        if (character is null || !Exists(character)) return;

        if (characters.Count >= characterPositions.Count) characterPositions.Add(CreateSlot());
        character.Init(this, characterPositions[characters.Count], playerStats.Health);

        if (IsMovingForward) character.EnableMovingAnimation();
        else character.DisableMovingAnimation();

        if (character.Data is not { isGunLocked: true }) character.ReinitGun();
        RecalculateStatsForCharacter(character);
        if (IsShooting) character.StartShooting();
        characters.Add(character);
    }

    /// <summary>
    /// A member leaves the squad as it dies. The last one leaving fails the run on the road and completes the
    /// level in the bonus stage; otherwise the last member in the list takes the freed slot.
    /// </summary>
    public void OnCharacterDied(CharacterBehavior character)
    {
        int index = characters.IndexOf(character);
        if (index < 0) return;
        characters.RemoveAt(index);

        int count = characters.Count;
        if (count == 0)
        {
            if (LevelController.StageId == 1) GameController.OnGameFail();
            else GameController.OnLevelComplete();
            return;
        }
        if (index == count) return;

        CharacterBehavior last = characters[count - 1];
        characters.RemoveAt(count - 1);
        characters.Insert(index, last);
        last.ChangeFormationPosition(characterPositions[index]);
    }

    /// <summary>Every member without a locked gun reloads to <paramref name="gunId"/> and recomputes its stats.</summary>
    public void ChangeGun(string gunId)
    {
        GunId = gunId;
        for (int i = 0; i < characters.Count; i++)
        {
            CharacterBehavior member = characters[i];
            if (member.Data is { isGunLocked: true }) continue;
            member.ReinitGun();
            RecalculateStatsForCharacter(member);
        }
    }

    public void RegisterDamageModifier(StatModifier modifier)
    {
        damageModifiers.Add(modifier);
        for (int i = 0; i < characters.Count; i++) characters[i].RecalculateDamage(damageModifiers, playerStats.MinDamage);
    }

    public void RegisterFireRateModifier(StatModifier modifier)
    {
        fireRateModifiers.Add(modifier);
        for (int i = 0; i < characters.Count; i++) characters[i].RecalculateFireRate(fireRateModifiers, playerStats.MinFireRate);
    }

    public void RegisterRangeModifier(StatModifier modifier)
    {
        rangeModifiers.Add(modifier);
        for (int i = 0; i < characters.Count; i++) characters[i].RecalculateBulletRange(rangeModifiers, playerStats.MinRange);
    }

    /// <summary>Every member present now gets the modifier applied to its current health; members brought to 0 die.</summary>
    public void AddHealth(StatModifier modifier)
    {
        scratch.Clear();
        scratch.AddRange(characters);
        for (int i = 0; i < scratch.Count; i++) scratch[i].AddHealth(modifier);
        scratch.Clear();
    }

    /// <summary>Heals every member by <paramref name="value"/>, up to its max health.</summary>
    public void AddHealth(float value)
    {
        for (int i = 0; i < characters.Count; i++) characters[i].Health.Add(value);
    }

    public void StartShooting()
    {
        IsShooting = true;
        for (int i = 0; i < characters.Count; i++) characters[i].StartShooting();
    }

    public void StopShooting()
    {
        IsShooting = false;
        for (int i = 0; i < characters.Count; i++) characters[i].StopShooting();
    }

    public void SetIsMovingForward(bool flag)
    {
        IsMovingForward = flag;
        for (int i = 0; i < characters.Count; i++)
        {
            if (flag) characters[i].EnableMovingAnimation();
            else characters[i].DisableMovingAnimation();
        }
    }

    /// <summary>
    /// Places the squad for the frame. Moving sideways, the root follows the position and members stand on
    /// their slots; otherwise the root stays on the road's centre line and each member is shifted sideways.
    /// </summary>
    public void UpdatePosition(Vector3 position)
    {
        CurrentSideShift = position.X;
        Vector3 shift;
        if (ShouldMoveSideways)
        {
            transform.position = position;
            shift = new Vector3(0f, position.Y, 0f);
        }
        else
        {
            transform.position = new Vector3(0f, position.Y, position.Z);
            shift = new Vector3(position.X, position.Y, 0f);
        }
        for (int i = 0; i < characters.Count; i++) characters[i].UpdatePosition(shift);
    }

    /// <summary>Bullet range, damage and fire rate of one member from the squad's lists, in that order.</summary>
    public void RecalculateStatsForCharacter(CharacterBehavior character)
    {
        character.RecalculateBulletRange(rangeModifiers, playerStats.MinRange);
        character.RecalculateDamage(damageModifiers, playerStats.MinDamage);
        character.RecalculateFireRate(fireRateModifiers, playerStats.MinFireRate);
    }

    /// <summary>Member 0; none when the squad is empty.</summary>
    public CharacterBehavior? GetFirstCharacter() => characters.Count > 0 ? characters[0] : null;

    public static void SubscribeToOnCleared(SimpleCallback callback)
    {
        if (instance is not null) instance.Cleared += callback;
    }

    public static void UnsubscribeFromOnCleared(SimpleCallback callback)
    {
        if (instance is not null) instance.Cleared -= callback;
    }

    /// <summary>Forgets the squad.</summary>
    public static void UnloadStatic() => instance = null;

    private string DefaultGunId => Skins?.DefaultGunId ?? string.Empty;

    private CharacterBehavior? CreateDefaultCharacter(CharacterType characterType)
    {
        SkinsManager? registry = Skins;
        if (registry is not null) return registry.GetDefaultCharacter<CharacterBehavior>(characterType);
        Debug.LogError(LOG_PREFIX + "There is no content registry to make a character of type '" + characterType + "' from.", this);
        return null;
    }

    private GameObject CreateSlot()
    {
        var slot = new GameObject("Character Position " + characterPositions.Count);
        if (characterPositions.Count == 0)
        {
            slot.transform.SetParent(transform, false);
            return slot;
        }
        Transform last = characterPositions[^1].transform;
        slot.transform.SetParent(last.parent, false);
        slot.transform.localPosition = last.localPosition - new Vector3(0f, 0f, EXTRA_SLOT_SPACING);
        return slot;
    }

    private void ClearModifiers()
    {
        damageModifiers.Clear();
        rangeModifiers.Clear();
        fireRateModifiers.Clear();
    }

    private void RemoveImmortality()
    {
        for (int i = 0; i < characters.Count; i++) characters[i].RemoveImmortality();
    }
}
