using Engine;

namespace Tolvane;

public sealed partial class Currency
{
    /// <summary>
    /// The saved balance of one currency, stored under "currency:" and the type's number ({"amount":50}).
    /// A new object holds −1, which the controller replaces by the currency's default amount.
    /// </summary>
    public sealed class Save : ISaveObject
    {
        /// <summary>What a save object holds before anything was saved for its currency.</summary>
        public const int NEW_AMOUNT = -1;

        [SerializeField]
        private int amount = NEW_AMOUNT;

        public int Amount
        {
            get => amount;
            set => amount = value;
        }

        /// <summary>Nothing to copy: <see cref="Amount"/> is the stored field itself.</summary>
        public void Flush()
        {
        }
    }
}
