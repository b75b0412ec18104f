using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The drop system: a registry of drop kinds, each handing out pooled pick-ups, and the throw of one item onto the
/// road around a destroyed element. Started once by the game controller after the currencies. Main thread only.
/// </summary>
public static class Drop
{
    /// <summary>Sideways jitter of the start position, at most this far from the drop position.</summary>
    public const float START_JITTER = 0.05f;

    /// <summary>The landing point lies this far above the drop position, on the road's surface.</summary>
    public const float LANDING_HEIGHT = 0.1f;

    public const float MIN_RADIUS_FACTOR = 0.9f;
    public const float MAX_RADIUS_FACTOR = 1.2f;

    private static List<IDropItem> dropItems = new();
    private static DropAnimation[] dropAnimations = [];

    /// <summary>The registered kinds, in registration order.</summary>
    public static IReadOnlyList<IDropItem> DropItems => dropItems;

    /// <summary>
    /// Keeps the settings' throw styles, registers the settings' custom kinds in order, then one money kind over
    /// every currency of the currency controller.
    /// </summary>
    public static void Initialise(DropableItemSettings settings)
    {
        if (settings is null)
        {
            Debug.LogError("[Drop]: No drop settings are linked; only money can be dropped, and nothing can be thrown.");
        }
        else
        {
            dropAnimations = settings.DropAnimations ?? [];
            CustomDropItem[] customItems = settings.CustomDropItems ?? [];
            for (int i = 0; i < customItems.Length; i++)
            {
                if (customItems[i] is not null) RegisterDropItem(customItems[i]);
            }
        }

        IReadOnlyList<Currency> currencies = CurrencyController.Currencies;
        var available = new Currency[currencies.Count];
        for (int i = 0; i < available.Length; i++) available[i] = currencies[i];
        var currencyDropItem = new CurrencyDropItem();
        currencyDropItem.SetCurrencies(available);
        RegisterDropItem(currencyDropItem);
    }

    public static void RegisterDropItem(IDropItem dropItem)
    {
        dropItems.Add(dropItem);
        dropItem.Initialise();
    }

    /// <summary>The first registered kind of <paramref name="dropableItemType"/>; none, with an error, when there is none.</summary>
    public static IDropItem? GetDropItem(DropableItemType dropableItemType)
    {
        for (int i = 0; i < dropItems.Count; i++)
        {
            if (dropItems[i].DropItemType == dropableItemType) return dropItems[i];
        }
        Debug.LogError("Drop item of type " + dropableItemType + " wasn't found.");
        return null;
    }

    /// <summary>The first throw style of <paramref name="dropFallingStyle"/>; none, with an error, when there is none.</summary>
    public static DropAnimation? GetAnimation(DropFallingStyle dropFallingStyle)
    {
        for (int i = 0; i < dropAnimations.Length; i++)
        {
            if (dropAnimations[i] is { } animation && animation.fallStyle == dropFallingStyle) return animation;
        }
        Debug.LogError("Drop falling style of type " + dropFallingStyle + " wasn't found.");
        return null;
    }

    /// <summary>
    /// Throws one item from <paramref name="spawnPosition"/> onto the road around it and returns its object; none
    /// (after the lookup's error) when there is no kind for the item, no throw style, or no object to hand out.
    /// </summary>
    public static GameObject? DropItem(DropData dropData, Vector3 spawnPosition, Vector3 rotation, DropFallingStyle fallingStyle,
        float availableToPickDelay = -1f, bool rewarded = false)
    {
        if (dropData is null) return null;
        IDropItem? dropItem = GetDropItem(dropData.dropType);
        if (dropItem is null) return null;
        // The style is looked up before an object is taken, so a missing one leaves no stray pick-up active.
        DropAnimation? animation = GetAnimation(fallingStyle);
        if (animation is null) return null;

        GameObject? dropObject = dropItem.GetDropObject(dropData);
        if (dropObject is null)
        {
            Debug.LogError("[Drop]: No object could be dropped for an item of type " + dropData.dropType + " (" + dropData.currencyType + ").");
            return null;
        }
        IDropableItem? item = dropObject.GetComponent<IDropableItem>();
        if (item is null)
        {
            Debug.LogError("[Drop]: " + dropObject.name + " has no dropable item component.");
            dropObject.SetActive(false);
            return null;
        }

        item.IsRewarded = rewarded;

        Vector3 jitter = Rng.insideUnitSphere;
        Transform dropTransform = dropObject.transform;
        dropTransform.position = spawnPosition + new Vector3(START_JITTER * jitter.X, animation.OffsetY, START_JITTER * jitter.Z);
        dropTransform.localScale = Vector3.One;
        dropTransform.eulerAngles = rotation;
        dropObject.SetActive(true);

        item.Initialise(dropData, availableToPickDelay, false);
        item.Throw(LandingPoint(spawnPosition, animation.Radius), animation.FallAnimationCurve, animation.FallYAnimationCurve, animation.FallTime);
        return dropObject;
    }

    /// <summary>Unloads every kind (their pools go) and empties the registry.</summary>
    public static void Unload()
    {
        for (int i = 0; i < dropItems.Count; i++) dropItems[i].Unload();
        dropItems = new List<IDropItem>();
    }

    /// <summary>A point on the road around <paramref name="spawnPosition"/>, in one of the 360 whole-degree directions.</summary>
    private static Vector3 LandingPoint(Vector3 spawnPosition, float radius)
    {
        float distance = Rng.Range(MIN_RADIUS_FACTOR * radius, MAX_RADIUS_FACTOR * radius);
        float angle = Rng.Range(0, 360) * (MathF.PI / 180f);
        return new Vector3(
            spawnPosition.X + MathF.Cos(angle) * distance,
            spawnPosition.Y + LANDING_HEIGHT,
            spawnPosition.Z + MathF.Sin(angle) * distance);
    }
}
