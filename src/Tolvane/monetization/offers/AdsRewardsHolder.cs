using Engine;

namespace Tolvane;

/// <summary>
/// An offer paid for with rewarded advertisements: the reward components on its scene object are applied once
/// <see cref="StoreAdsItem.RequiredAds"/> advertisements have paid out under the item's id. A saved flag
/// "CurrencyProduct_" + <see cref="rewardID"/> tells whether it was ever paid.
/// </summary>
public sealed class AdsRewardsHolder : RewardsHolder
{
    internal const string NO_BUTTON_ERROR = "[Ads] The ad-paid offer '{0}' has no advertisement button.";
    internal const string NO_ITEM_ERROR = "[Ads] The ad-paid offer '{0}' has no advertisement item with an identifier.";

    internal string rewardID = string.Empty;

    internal Button? adsButton;

    /// <summary>Hide the offer once paid (and on every later start).</summary>
    internal bool disableAfterPurchase;

    internal StoreAdsItem? storeAdsItem;

    private SimpleBoolSave? save;
    private RewardedAdvertisementController? listenedController;

    /// <summary>Whether the offer was ever paid (saved).</summary>
    public bool IsPurchased => save?.Value ?? false;

    protected override void Awake()
    {
        InitializeComponents();
        save = SaveController.GetSaveObject<SimpleBoolSave>(CurrencyRewardsHolder.SAVE_NAME_PREFIX + rewardID);

        if ((disableAfterPurchase && IsPurchased) || IsAnyRewardDisabled())
        {
            gameObject.SetActive(false);
            return;
        }
        if (storeAdsItem is null || storeAdsItem.UniqueIdentifier.Length == 0)
        {
            // Without its own id the offer would take the rewards of advertisements started without one.
            Debug.LogError(string.Format(NO_ITEM_ERROR, rewardID), this);
            return;
        }
        if (adsButton is null)
        {
            Debug.LogError(string.Format(NO_BUTTON_ERROR, rewardID), this);
            return;
        }
        adsButton.onClick.AddListener(OnAdsButtonClicked);
    }

    protected override void OnEnable()
    {
        if (storeAdsItem is null || storeAdsItem.UniqueIdentifier.Length == 0) return;

        listenedController = AdvertisementController.RewardedAdvertisement;
        if (listenedController is not null) listenedController.OnAdReceivedReward += OnAdReceivedReward;
        storeAdsItem.Load();
    }

    protected override void OnDisable()
    {
        if (listenedController is not null) listenedController.OnAdReceivedReward -= OnAdReceivedReward;
        listenedController = null;
    }

    private void OnAdsButtonClicked()
    {
        Haptic.Play(Haptic.HAPTIC_LIGHT);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        AdvertisementController.RewardedAdvertisement?.ShowWithCustomID(storeAdsItem!.UniqueIdentifier);
    }

    private void OnAdReceivedReward(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        StoreAdsItem item = storeAdsItem!;
        if (listenedController is null || listenedController.LastID != item.UniqueIdentifier) return;

        item.AddWatch();
        if (item.TotalWatched >= item.RequiredAds)
        {
            item.ResetWatches();
            ApplyRewards();
            if (save is not null) save.Value = true;
            if (disableAfterPurchase) gameObject.SetActive(false);
            SaveController.MarkAsSaveIsRequired();
        }
        item.UpdateButtonText();
    }
}
