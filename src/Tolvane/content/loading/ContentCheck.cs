using Engine;

namespace Tolvane;

/// <summary>Reports faults found by an <see cref="IContentCheck"/>, each as one error line naming file and field.</summary>
public sealed class ContentCheck
{
    private readonly ContentLoader loader;

    internal ContentCheck(ContentLoader loader)
    {
        this.loader = loader;
    }

    /// <summary>
    /// Logs "[Content] {file}: {field}: {detail}", where the file (and, for an asset written inline, the path to
    /// it) is where <paramref name="record"/> was read from, and <paramref name="field"/> is relative to it.
    /// </summary>
    /// <param name="record">A data asset the loader read; any other object is named by its type.</param>
    /// <param name="field">The field's path inside <paramref name="record"/>, such as "gatesData[2].id".</param>
    /// <param name="detail">What is wrong with it.</param>
    public void Error(object record, string field, string detail)
    {
        if (loader.TryGetOrigin(record, out string file, out string prefix))
        {
            Debug.LogError(ContentLoader.Line(file, prefix.Length == 0 ? field : prefix + "." + field, detail));
        }
        else
        {
            Debug.LogError(ContentLoader.Line(record.GetType().Name, field, detail));
        }
    }
}
