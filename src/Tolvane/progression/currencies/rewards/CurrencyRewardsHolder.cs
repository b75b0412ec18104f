using Engine;

namespace Tolvane;

/// <summary>
/// An offer bought with in-game money: the reward components on its scene object, a buy button with the price
/// and a saved flag "CurrencyProduct_" + <see cref="rewardID"/> telling whether it was bought.
/// </summary>
public sealed class CurrencyRewardsHolder : RewardsHolder
{
    /// <summary>Save name of an offer's bought flag, followed by its id.</summary>
    public const string SAVE_NAME_PREFIX = "CurrencyProduct_";

    internal string rewardID = string.Empty;

    internal UICurrencyButton? currencyButton;

    internal CurrencyAmount price = new();

    /// <summary>Hide the offer once bought (and on every later start).</summary>
    internal bool disableAfterPurchase;

    private SimpleBoolSave? save;

    /// <summary>Whether the offer was bought (saved).</summary>
    public bool IsPurchased => save?.Value ?? false;

    /// <summary>
    /// Initialises the rewards and reads the bought flag; hides the offer when it was bought and is one-time, or
    /// when a reward no longer applies; otherwise sets the button up with the price.
    /// </summary>
    protected override void Awake()
    {
        InitializeComponents();
        save = SaveController.GetSaveObject<SimpleBoolSave>(SAVE_NAME_PREFIX + rewardID);

        if ((disableAfterPurchase && IsPurchased) || IsAnyRewardDisabled())
        {
            gameObject.SetActive(false);
            return;
        }
        if (currencyButton is null)
        {
            Debug.LogError(CurrencyController.LOG_PREFIX + "The offer '" + rewardID + "' has no buy button.", this);
            return;
        }
        currencyButton.Init(price);
        currencyButton.Purchased += OnPurchased;
    }

    protected override void OnDestroy()
    {
        if (currencyButton is not null) currencyButton.Purchased -= OnPurchased;
    }

    private void OnPurchased()
    {
        ApplyRewards();
        if (save is not null) save.Value = true;
        if (disableAfterPurchase) gameObject.SetActive(false);
        SaveController.MarkAsSaveIsRequired();
    }
}
