using System;

namespace Tolvane;

/// <summary>
/// The game's stable 32-bit hash of a name: save objects, pools, particle effects and custom easings are
/// keyed by it. The value is part of the save file, so the algorithm must never change.
/// </summary>
/// <remarks>
/// Two ×33 XOR accumulators over the UTF-16 code units, one for even and one for odd positions, stopping
/// at the first code unit 0; the result is h1 + h2 × 1566083941 with 32-bit wrap-around.
/// </remarks>
public static class NameHash
{
    private const int SEED = 5381;
    private const int MIX = 1566083941;

    /// <summary>The hash of <paramref name="name"/>; an empty (or null) name hashes to 371857150.</summary>
    public static int Of(ReadOnlySpan<char> name)
    {
        unchecked
        {
            int h1 = SEED;
            int h2 = SEED;
            for (int i = 0; i < name.Length; i += 2)
            {
                char even = name[i];
                if (even == '\0') break;
                h1 = (h1 * 33) ^ even;
                if (i + 1 >= name.Length) break;
                char odd = name[i + 1];
                if (odd == '\0') break;
                h2 = (h2 * 33) ^ odd;
            }
            return h1 + h2 * MIX;
        }
    }
}
