using System;

namespace Engine;

/// <summary>Finds the events a stretch of playback crossed and delivers them to the object's receivers.</summary>
internal static class AnimationEventDispatch
{
    /// <summary>A frame longer than this many loops of a clip fires the events of the last few only.</summary>
    private const int MaxLoopsPerAdvance = 4;

    /// <summary>
    /// Fires, in time order, the events of <paramref name="clip"/> that playback from state time
    /// <paramref name="from"/> to <paramref name="to"/> (seconds, <paramref name="from"/> &lt; <paramref name="to"/>)
    /// crossed. The interval is open at its start unless <paramref name="includeStart"/> (the first advance
    /// of a freshly entered state), so an event exactly on a frame boundary fires once. Returns false when a
    /// receiver switched <paramref name="source"/> off, which ends the dispatch.
    /// </summary>
    public static bool Fire(Behaviour source, AnimationClip clip, float from, float to, bool includeStart, bool loop)
    {
        var events = clip.EventArray;
        if (events.Length == 0 || !(to > from)) return true;
        float length = clip.length;
        if (!loop)
        {
            if (from > length || (from == length && !includeStart)) return true;
            return FireWindow(source, events, from, MathF.Min(to, length), includeStart);
        }

        int start = (int)MathF.Floor(from / length);
        int last = (int)MathF.Floor(to / length);
        int first = Math.Max(start, last - MaxLoopsPerAdvance);
        for (int k = first; k <= last; k++)
        {
            float origin = k * length;
            bool firstWindow = k == start;
            float low = firstWindow ? from - origin : 0f;
            float high = MathF.Min(to - origin, length);
            if (!FireWindow(source, events, low, high, firstWindow ? includeStart : true)) return false;
        }
        return true;
    }

    private static bool FireWindow(Behaviour source, AnimationEvent[] events, float low, float high, bool lowInclusive)
    {
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].time;
            if (t > high) break;
            if (t < low || (t == low && !lowInclusive)) continue;
            if (!Deliver(source, events[i].functionName)) return false;
        }
        return true;
    }

    /// <summary>Calls every receiver on the source's object; false once the source stopped taking part.</summary>
    public static bool Deliver(Behaviour source, string name)
    {
        var go = source.gameObject;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var component = go.ComponentAt(i);
            if (component is not IAnimationEventReceiver receiver || component.IsDestroyed) continue;
            if (component is Behaviour { enabled: false }) continue;
            try
            {
                receiver.OnAnimationEvent(name);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            if (!source.isActiveAndEnabled || source.IsDestroyed) return false;
        }
        return true;
    }
}
