namespace Tolvane;

/// <summary>Whether a looping tween's authored value is where it ends or where it starts.</summary>
public enum TweenTargetType
{
    /// <summary>From the authored value to the property's value at creation.</summary>
    From = 0,

    /// <summary>From the property's value at creation to the authored value.</summary>
    To = 1,
}
