using System.Collections.Generic;

namespace Tolvane;

/// <summary>
/// Texts made from numbers, kept by a key of the number, so a stream of hits that shows the same values again
/// builds no strings. It holds a bounded number of texts: when full it starts over, as the texts are cheap to make
/// again and a long level must not keep every value it ever showed.
/// </summary>
internal sealed class LabelCache
{
    private readonly Dictionary<int, string> texts = new();
    private readonly int capacity;

    public LabelCache(int capacity) => this.capacity = capacity;

    public bool TryGet(int key, out string text) => texts.TryGetValue(key, out text!);

    /// <summary>Keeps <paramref name="text"/> under <paramref name="key"/> and gives it back.</summary>
    public string Keep(int key, string text)
    {
        if (texts.Count >= capacity) texts.Clear();
        texts[key] = text;
        return text;
    }
}
