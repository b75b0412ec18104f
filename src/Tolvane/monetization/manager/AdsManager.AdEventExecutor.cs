using Engine;

namespace Tolvane;

public static partial class AdsManager
{
    /// <summary>Runs the manager's per-frame work; it sits on the start-up object for the whole run.</summary>
    public sealed class AdEventExecutor : Behaviour
    {
        protected override void Update() => OnFrame();
    }
}
