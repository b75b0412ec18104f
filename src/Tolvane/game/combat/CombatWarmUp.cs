using System;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Tolvane;

/// <summary>
/// Pays the one-time costs of the first hits of a session while a level loads, not in the frame of the first hit:
/// the code of hitting, breaking, dying and dropping is compiled, and the pools that hits take from (hit effects,
/// damage labels, dropped coins) get their first few instances, so the first use builds no template.
/// </summary>
/// <remarks>
/// Warm loads pay almost nothing: the code is compiled once per process, and a pool that already holds its
/// first instances is left as it is.
/// </remarks>
internal static class CombatWarmUp
{
    /// <summary>Instances each hit pool holds before play: a few hits' worth; later demand grows the pools as before.</summary>
    public const int FIRST_INSTANCES = 4;

    private const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.Instance | BindingFlags.Static;

    // The types whose code runs first on a hit, a break, a death or a drop, with their nested helpers.
    private static readonly Type[] HitPath =
    [
        typeof(BulletBehavior), typeof(ObstacleBehavior), typeof(EnemyBehavior), typeof(HealthBehavior),
        typeof(HealthbarBehaviour), typeof(CharacterGraphicsBehavior), typeof(HealthLabels), typeof(Drop),
        typeof(CurrencyDropItem), typeof(ItemDropBehaviour), typeof(MoneyDropTemplate), typeof(Haptic),
        typeof(DesktopHapticWrapper), typeof(FloatingTextController), typeof(FloatingTextBehavior),
        typeof(FloatingTextBaseBehavior), typeof(DamageText), typeof(ParticlesController), typeof(ParticleCase),
        typeof(AudioController), typeof(MaterialTweenCases), typeof(TransformTweenCases), typeof(TweenCase),
        typeof(TweenCaseCollection), typeof(TweenExtensions),
    ];

    private static bool compiled;

    /// <summary>Compiles the hit path once per process and gives each hit pool its first instances.</summary>
    public static void AtLevelLoad()
    {
        if (!compiled)
        {
            compiled = true;
            foreach (Type type in HitPath) Compile(type);
        }
        ParticlesController.FillPools(FIRST_INSTANCES);
        FloatingTextController.FillPools(FIRST_INSTANCES);
        var currencies = CurrencyController.Currencies;
        for (int i = 0; i < currencies.Count; i++) currencies[i].Data.DropPool?.CreatePoolObjects(FIRST_INSTANCES);
    }

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (MethodInfo method in type.GetMethods(DECLARED))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            Prepare(method.MethodHandle);
        }
        foreach (ConstructorInfo constructor in type.GetConstructors(DECLARED))
        {
            if (!constructor.IsStatic) Prepare(constructor.MethodHandle);
        }
        foreach (Type nested in type.GetNestedTypes(DECLARED)) Compile(nested);
    }

    private static void Prepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
        }
        catch (Exception)
        {
            // Compiling ahead is only a head start: a method the runtime will not prepare compiles on first call.
        }
    }
}
