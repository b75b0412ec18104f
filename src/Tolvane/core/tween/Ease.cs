using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The easing registry: the 31 standard easing functions by <see cref="Type"/>, and the authored curve
/// easings by name.
/// </summary>
public static partial class Ease
{
    public const float PI = 3.1415927f;
    public const float HALF_PI = 1.5707964f;

    private const string DEFAULT_EASING_NAME = "default";

    private static readonly IEasingFunction[] easingFunctions = CreateStandardFunctions();
    private static CustomEasingFunction defaultEasingFunction = CreateDefaultEasing();
    private static CustomEasingFunction[] customEasingFunctions = [];
    private static Dictionary<int, int> customEasingFunctionsLink = new();

    /// <summary>Maps a progress value (0 at the start, 1 at the end) to an eased value.</summary>
    public interface IEasingFunction
    {
        float Interpolate(float p);
    }

    /// <summary>
    /// Registers the authored curve easings by the name hash of their names (the first of equal names
    /// wins) and recreates the default easing, a straight line from (0, 0) to (1, 1).
    /// </summary>
    public static void Init(CustomEasingFunction[]? easingFunctions)
    {
        customEasingFunctions = easingFunctions ?? [];
        customEasingFunctionsLink = new Dictionary<int, int>(customEasingFunctions.Length);
        for (int i = 0; i < customEasingFunctions.Length; i++)
        {
            CustomEasingFunction? function = customEasingFunctions[i];
            if (function is null) continue;
            function.Init();
            customEasingFunctionsLink.TryAdd(NameHash.Of(function.Name), i);
        }
        defaultEasingFunction = CreateDefaultEasing();
    }

    /// <summary>The standard function of <paramref name="ease"/>; linear, with an error, for an unknown value.</summary>
    public static IEasingFunction GetFunction(Type ease)
    {
        if ((uint)ease < (uint)easingFunctions.Length) return easingFunctions[(int)ease];
        Debug.LogError("[Tween]: Unknown easing type " + (int)ease + "; linear easing is used.");
        return easingFunctions[(int)Type.Linear];
    }

    public static float Interpolate(float p, Type ease) => GetFunction(ease).Interpolate(p);

    /// <summary>The authored easing of that name; the default easing, with an error, when there is none.</summary>
    public static IEasingFunction GetCustomEasingFunction(string name)
    {
        if (customEasingFunctionsLink.TryGetValue(NameHash.Of(name), out int index)) return customEasingFunctions[index];
        Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[Tween]: Custom easing {0} is missing!", name));
        return defaultEasingFunction;
    }

    /// <summary>The authored easing under that name hash; the default easing, with an error, when there is none.</summary>
    public static IEasingFunction GetCustomEasingFunction(int hash)
    {
        if (customEasingFunctionsLink.TryGetValue(hash, out int index)) return customEasingFunctions[index];
        Debug.LogError("[Tween]: Custom easing is missing!");
        return defaultEasingFunction;
    }

    private static CustomEasingFunction CreateDefaultEasing() =>
        new(DEFAULT_EASING_NAME, AnimationCurve.Linear(0f, 0f, 1f, 1f));

    private static IEasingFunction[] CreateStandardFunctions()
    {
        var functions = new IEasingFunction[TYPE_COUNT];
        for (int i = 0; i < functions.Length; i++) functions[i] = new StandardEasingFunction((Type)i);
        return functions;
    }

    /// <summary>One of the standard equations, chosen by its type.</summary>
    private sealed class StandardEasingFunction(Type type) : IEasingFunction
    {
        public float Interpolate(float p) => Evaluate(type, p);
    }
}
