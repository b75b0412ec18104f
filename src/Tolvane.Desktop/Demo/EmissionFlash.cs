using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// Lights one renderer with an emission colour through a property block, leaving its shared material (and every
/// other renderer wearing it) alone. One scratch block serves every flash: the renderer keeps its own copy.
/// </summary>
internal static class EmissionFlash
{
    private static readonly MaterialPropertyBlock Scratch = new();

    /// <summary>
    /// Gives the renderer its own override storage now, at start-up: a renderer allocates it the first time it is
    /// given a block, and that should not land in the middle of play.
    /// </summary>
    public static void Prepare(MeshRenderer renderer)
    {
        Apply(renderer, Color.black, 1f);
        Apply(renderer, Color.black, 0f);
    }

    /// <summary>Adds <paramref name="color"/> times <paramref name="strength"/> (0..1) as emission; 0 removes the override.</summary>
    public static void Apply(MeshRenderer renderer, Color color, float strength)
    {
        if (strength <= 0f)
        {
            renderer.SetPropertyBlock(null);
            return;
        }
        Scratch.Clear();
        Scratch.SetColor(ToonProperties.EmissionColor, color * strength);
        renderer.SetPropertyBlock(Scratch);
    }
}
