using Engine;

namespace Tolvane;

/// <summary>A booster variant. The game reads only its id and template; the rest serves authoring.</summary>
public sealed class BoosterData : AbstractData
{
    internal BoosterType boosterType;

    internal bool isNumerical;

    internal Texture2D? previewImage;

    public BoosterType BoosterType => boosterType;

    public bool IsNumerical => isNumerical;

    public Texture2D? PreviewImage => previewImage;
}
