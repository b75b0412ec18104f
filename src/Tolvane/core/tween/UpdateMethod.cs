namespace Tolvane;

/// <summary>Which engine tick advances a tween; the value is the index of its update list.</summary>
public enum UpdateMethod
{
    /// <summary>Every frame.</summary>
    Update = 0,

    /// <summary>Every fixed physics step.</summary>
    FixedUpdate = 1,

    /// <summary>Every frame, after all other per-frame work.</summary>
    LateUpdate = 2,
}
