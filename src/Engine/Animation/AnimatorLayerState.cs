namespace Engine;

/// <summary>
/// What one layer plays this frame: the current state and, during a crossfade, the state fading out.
/// The current state weighs <see cref="blend"/> and the previous one 1 − <see cref="blend"/>, both
/// scaled by the layer's <see cref="weight"/>.
/// </summary>
public readonly struct AnimatorLayerState
{
    internal AnimatorLayerState(AnimatorStateInfo current, AnimatorStateInfo previous, float blend, float weight)
    {
        this.current = current;
        this.previous = previous;
        this.blend = blend;
        this.weight = weight;
    }

    public AnimatorStateInfo current { get; }

    /// <summary>The state fading out; <see cref="AnimatorStateInfo.isValid"/> is false when no crossfade runs.</summary>
    public AnimatorStateInfo previous { get; }

    /// <summary>Share of the current state, from 0 at the start of a crossfade to 1 (always 1 outside one).</summary>
    public float blend { get; }

    public float weight { get; }

    public bool inTransition => previous.isValid;

    /// <summary>How much of this layer plays the clip named <paramref name="clipName"/>, with that state's normalised time.</summary>
    public float ClipWeight(string clipName, out float normalizedTime)
    {
        float share = 0f;
        normalizedTime = 0f;
        if (previous.isValid && previous.IsClip(clipName))
        {
            share += 1f - blend;
            normalizedTime = previous.normalizedTime;
        }
        if (current.isValid && current.IsClip(clipName))
        {
            share += blend;
            normalizedTime = current.normalizedTime;
        }
        return share * weight;
    }
}
