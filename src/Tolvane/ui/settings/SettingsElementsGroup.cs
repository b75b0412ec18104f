using Engine;

namespace Tolvane;

/// <summary>A container of settings rows; it counts towards the panel's height only while one of its rows shows.</summary>
public sealed class SettingsElementsGroup : Behaviour
{
    /// <summary>True when at least one direct child is active.</summary>
    public bool IsGroupActive()
    {
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).gameObject.activeSelf) return true;
        }
        return false;
    }
}
