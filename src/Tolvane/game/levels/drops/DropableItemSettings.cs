namespace Tolvane;

/// <summary>The drop settings (a data asset, "drop_settings.json"): the custom drop kinds and the throw styles.</summary>
[ContentAsset]
public sealed class DropableItemSettings
{
    /// <summary>The asset's path in the data folder.</summary>
    public const string ASSET = "drop_settings";

    internal CustomDropItem[] customDropItems = [];

    internal DropAnimation[] dropAnimations = [];

    public CustomDropItem[] CustomDropItems => customDropItems;

    public DropAnimation[] DropAnimations => dropAnimations;

    public static DropableItemSettings Load(ContentLoader loader) => loader.Load<DropableItemSettings>(ASSET);
}
