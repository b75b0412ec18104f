using Engine;

namespace Tolvane;

public sealed partial class Currency
{
    /// <summary>
    /// How the flying-icon effect shows this currency. When the interface starts, the effect registers a case
    /// named after the currency type for every currency with <see cref="addToCloud"/> set: with
    /// <see cref="specialTemplate"/> when it is set, otherwise with the currency's icon at 100 by 100.
    /// </summary>
    public sealed class FloatingCloudCase
    {
        internal bool addToCloud;

        /// <summary>Used for the flying elements instead of the icon when set.</summary>
        internal Template? specialTemplate;

        internal AudioClip? appearAudioClip;

        internal AudioClip? collectAudioClip;

        public bool AddToCloud => addToCloud;

        public Template? SpecialTemplate => specialTemplate;

        public AudioClip? AppearAudioClip => appearAudioClip;

        public AudioClip? CollectAudioClip => collectAudioClip;
    }
}
