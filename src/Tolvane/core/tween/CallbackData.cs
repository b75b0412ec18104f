namespace Tolvane;

/// <summary>A callback that a tween raises once its progress reaches <see cref="t"/>.</summary>
internal readonly struct CallbackData(float t, SimpleCallback callback)
{
    public readonly float t = t;
    public readonly SimpleCallback callback = callback;
}
