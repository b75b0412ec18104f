namespace Tolvane;

/// <summary>
/// An optional authored setting: a value that applies only when <see cref="enabled"/> is set. Passing a
/// value through the toggle (<see cref="Handle"/>) yields the toggle's own value when enabled and the given
/// value otherwise.
/// </summary>
public abstract class Toggle<T>
{
    public bool enabled;

    public T value;

    protected Toggle(bool enabled, T value)
    {
        this.enabled = enabled;
        this.value = value;
    }

    public bool Enabled => enabled;

    public T Value => value;

    /// <summary><see cref="value"/> when enabled, otherwise <paramref name="fallback"/>.</summary>
    public T Handle(T fallback) => enabled ? value : fallback;
}
