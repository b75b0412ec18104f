namespace Engine;

/// <summary>
/// Implemented by components that react to animation events of the animator (or clip player) on their
/// own scene object. Disabled behaviours do not hear them.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>Playback crossed an event key named <paramref name="name"/>.</summary>
    void OnAnimationEvent(string name);
}
