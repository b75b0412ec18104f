using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The flying-currency effect, on the UI root: a burst of icons appears at one UI rectangle, scatters and
/// flies into another, which pulses once per arriving icon while a rising collect sound plays. The caller
/// hears when the first icon arrives, so the money can be added at that moment. Cases are registered by name
/// (authored ones, then one per currency that asks for it) and looked up by <see cref="NameHash"/>.
/// </summary>
/// <remarks>Times are unscaled: the effect plays on while the game is paused.</remarks>
public sealed partial class FloatingCloud : Behaviour, ICurrencyCloud
{
    /// <summary>Side of a currency icon made from its sprite, in UI units.</summary>
    public const float DEFAULT_ICON_SIZE = 100f;

    private static readonly Dictionary<int, Data> floatingCloudLink = new();
    private static readonly List<Animation> activeClouds = new();

    internal Data[] floatingCloudCases = [];

    /// <summary>The effects playing now.</summary>
    public static IReadOnlyList<Animation> ActiveClouds => activeClouds;

    /// <summary>True when a case is registered under <paramref name="name"/>.</summary>
    public static bool HasCase(string name) => floatingCloudLink.ContainsKey(NameHash.Of(name));

    /// <summary>
    /// Registers the authored cases in order, then one case per currency that asks for the effect, named after
    /// its type, and attaches itself as the currency side's cloud.
    /// </summary>
    public void Init()
    {
        for (int i = 0; i < floatingCloudCases.Length; i++) RegisterCase(floatingCloudCases[i]);

        IReadOnlyList<Currency> currencies = CurrencyController.Currencies;
        for (int i = 0; i < currencies.Count; i++)
        {
            Currency currency = currencies[i];
            Currency.FloatingCloudCase cloudCase = currency.FloatingCloud;
            if (!cloudCase.AddToCloud) continue;

            string name = currency.CurrencyType.ToString();
            FloatingCloudSettings settings = cloudCase.SpecialTemplate is not null
                ? new FloatingCloudSettings(name, cloudCase.SpecialTemplate)
                : new FloatingCloudSettings(name, currency.Icon, new Vector2(DEFAULT_ICON_SIZE, DEFAULT_ICON_SIZE));
            RegisterCase(settings.SetAudio(cloudCase.AppearAudioClip, cloudCase.CollectAudioClip));
        }

        CurrencyCloud.Attach(this);
    }

    public static void RegisterCase(FloatingCloudSettings settings)
    {
        if (IsTaken(settings.Name)) return;
        Register(new Data(settings));
    }

    public static void RegisterCase(Data data)
    {
        if (IsTaken(data.name)) return;
        Register(data);
    }

    /// <inheritdoc cref="ICurrencyCloud.SpawnCurrency"/>
    public static bool SpawnCurrency(string key, RectTransform rectTransform, RectTransform targetTransform, int elementsAmount,
        string text, SimpleCallback onCurrencyHittedTarget) =>
        SpawnCurrency(NameHash.Of(key), rectTransform, targetTransform, elementsAmount, text, onCurrencyHittedTarget);

    /// <summary>The same as the named form, with the case's name hash; <paramref name="text"/> is not shown.</summary>
    public static bool SpawnCurrency(int hash, RectTransform rectTransform, RectTransform targetTransform, int elementsAmount,
        string text, SimpleCallback onCurrencyHittedTarget)
    {
        if (!floatingCloudLink.TryGetValue(hash, out Data? data))
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Cloud with hash {0} isn't registered!", hash));
            return false;
        }

        var animation = new Animation(data, rectTransform, targetTransform, elementsAmount, onCurrencyHittedTarget);
        // Listed before it plays: an effect with nothing to fly finishes inside PlayAnimation.
        activeClouds.Add(animation);
        animation.PlayAnimation();
        return true;
    }

    bool ICurrencyCloud.SpawnCurrency(string key, RectTransform rectTransform, RectTransform targetTransform, int elementsAmount,
        string text, SimpleCallback onCurrencyHittedTarget) =>
        SpawnCurrency(key, rectTransform, targetTransform, elementsAmount, text, onCurrencyHittedTarget);

    public static void OnAnimationFinished(Animation animation) => activeClouds.Remove(animation);

    /// <summary>Stops every running effect.</summary>
    public static void Unload()
    {
        for (int i = 0; i < activeClouds.Count; i++) activeClouds[i].Clear();
        activeClouds.Clear();
    }

    /// <summary>Stops every effect, destroys every case's pool, forgets the cases and detaches from the currency side.</summary>
    public static void Clear()
    {
        Unload();
        foreach (Data data in floatingCloudLink.Values) data.Destroy();
        floatingCloudLink.Clear();
        if (CurrencyCloud.Current is FloatingCloud cloud) CurrencyCloud.Detach(cloud);
    }

    private static bool IsTaken(string name)
    {
        if (!floatingCloudLink.ContainsKey(NameHash.Of(name))) return false;
        Debug.LogError("Cloud " + name + " already registered!");
        return true;
    }

    private static void Register(Data data)
    {
        data.Init();
        floatingCloudLink.Add(NameHash.Of(data.name), data);
    }
}
