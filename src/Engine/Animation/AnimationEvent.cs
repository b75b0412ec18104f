namespace Engine;

/// <summary>A named moment of a clip: when playback crosses <see cref="time"/>, receivers hear <see cref="functionName"/>.</summary>
/// <param name="time">Clip time in seconds, within [0, length].</param>
/// <param name="functionName">The name handed to <see cref="IAnimationEventReceiver.OnAnimationEvent"/>.</param>
public readonly record struct AnimationEvent(float time, string functionName);
