using Engine;

namespace Tolvane;

/// <summary>A gate variant. The game reads only its id and template; the rest serves authoring.</summary>
public sealed class GateData : AbstractData
{
    internal GateType gateType;

    internal bool isNumerical;

    internal Texture2D? previewImage;

    public GateType GateType => gateType;

    public bool IsNumerical => isNumerical;

    public Texture2D? PreviewImage => previewImage;
}
