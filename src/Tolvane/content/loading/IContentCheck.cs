namespace Tolvane;

/// <summary>
/// A data asset that checks what single fields cannot show, such as ids that must name records elsewhere.
/// The loader calls it once, after the load that read the asset has finished.
/// </summary>
public interface IContentCheck
{
    void Check(ContentCheck check);
}
