using Engine;

namespace Tolvane;

public sealed partial class FloatingCloud
{
    /// <summary>One registered case: the icon it flies, its sounds, its scatter radius and its pool of icons.</summary>
    public sealed class Data
    {
        /// <summary>Pools of the cases are named with this prefix and the case name.</summary>
        public const string POOL_PREFIX = "FloatingCloud_";

        internal string name = string.Empty;
        internal Template? template;
        internal AudioClip? appearAudioClip;
        internal AudioClip? collectAudioClip;
        internal float cloudRadius = FloatingCloudSettings.DEFAULT_RADIUS;

        private Pool? pool;

        /// <summary>An authored case: its builder sets the fields.</summary>
        public Data()
        {
        }

        public Data(FloatingCloudSettings settings)
        {
            name = settings.Name;
            template = settings.Template;
            appearAudioClip = settings.AppearAudioClip;
            collectAudioClip = settings.CollectAudioClip;
            cloudRadius = settings.CloudRadius;
        }

        public string Name => name;

        public Template? Template => template;

        public AudioClip? AppearAudioClip => appearAudioClip;

        public AudioClip? CollectAudioClip => collectAudioClip;

        public float CloudRadius => cloudRadius;

        /// <summary>The case's icons; none before <see cref="Init"/>.</summary>
        public Pool? Pool => pool;

        public void Init() => pool = new Pool(template, POOL_PREFIX + name);

        public void Destroy()
        {
            if (pool is null) return;
            PoolManager.DestroyPool(pool);
            pool = null;
        }
    }
}
