using Engine;

namespace Tolvane;

/// <summary>Scenery beside the road, placed at its record's position and returned to its pool on clear.</summary>
public sealed class EnvironmentBehavior : Behaviour, ILevelInitable, IClearable
{
    public void Init(AbstractLevelData data)
    {
        if (data is null)
        {
            Debug.LogError("You are trying to init EnvironmentBehavior with the wrong data!", this);
            return;
        }
        transform.position = data.position;
    }

    public void Clear()
    {
        if (EngineObject.Exists(gameObject))
        {
            gameObject.SetActive(false);
        }
    }
}
