namespace Engine;

/// <summary>
/// States the sizes a layout group should give this element. A negative value (the default, −1) states
/// nothing for that size; <see cref="ignoreLayout"/> takes the element out of its parent's group altogether.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    private bool ignoreLayoutValue;
    private float minWidthValue = -1f, minHeightValue = -1f;
    private float preferredWidthValue = -1f, preferredHeightValue = -1f;
    private float flexibleWidthValue = -1f, flexibleHeightValue = -1f;

    public bool ignoreLayout { get => ignoreLayoutValue; set => Set(ref ignoreLayoutValue, value); }
    public float minWidth { get => minWidthValue; set => Set(ref minWidthValue, value); }
    public float minHeight { get => minHeightValue; set => Set(ref minHeightValue, value); }
    public float preferredWidth { get => preferredWidthValue; set => Set(ref preferredWidthValue, value); }
    public float preferredHeight { get => preferredHeightValue; set => Set(ref preferredHeightValue, value); }

    /// <summary>Share of the space left over after preferred sizes, relative to the siblings' shares.</summary>
    public float flexibleWidth { get => flexibleWidthValue; set => Set(ref flexibleWidthValue, value); }
    public float flexibleHeight { get => flexibleHeightValue; set => Set(ref flexibleHeightValue, value); }

    internal float Min(int axis) => axis == 0 ? minWidthValue : minHeightValue;
    internal float Preferred(int axis) => axis == 0 ? preferredWidthValue : preferredHeightValue;
    internal float Flexible(int axis) => axis == 0 ? flexibleWidthValue : flexibleHeightValue;

    private static void Set<T>(ref T field, T value)
    {
        field = value;
        UiVersion.Bump();
    }

    private protected override void EngineEnable() => UiVersion.Bump();

    private protected override void EngineDisable() => UiVersion.Bump();
}
