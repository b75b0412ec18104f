using System;
using System.Collections;
using System.Globalization;
using Engine;
using Tolvane;

/// <summary>
/// A stand-alone scene component of a coin demo: it shows its rewarded unit as soon as one is loaded, retries
/// failed loads with a growing delay, and on a reward adds 200 coins to the preference "PlayerMoney" and reloads
/// the scene. It talks to the SDK and the device's preferences only.
/// </summary>
public sealed class Rewarded : Behaviour
{
    public const string PLAYER_MONEY_PREFS = "PlayerMoney";

    /// <summary>Coins a reward adds.</summary>
    public const int REWARD_COINS = 200;

    internal const string COINS_PREFIX = "Coins: ";

    /// <summary>The object whose text shows the coins (authored).</summary>
    internal GameObject? playerMoney;

    /// <summary>The rewarded ad unit (a setting of 16 hexadecimal digits).</summary>
    internal string adUnitId = "491f635027125418";

    internal int availableMoney;

    internal int retryAttempt;

    protected override void Awake()
    {
        availableMoney = Preferences.GetInt(PLAYER_MONEY_PREFS, 0);
        Text? label = playerMoney is null ? null : playerMoney.GetComponentInChildren<Text>();
        if (label is not null) label.text = COINS_PREFIX + availableMoney.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        AdMediationSdk.RewardedAdLoaded += OnLoaded;
        AdMediationSdk.RewardedAdLoadFailed += OnLoadFailed;
        AdMediationSdk.RewardedAdDisplayFailed += OnDisplayFailed;
        AdMediationSdk.RewardedAdReceivedReward += OnRewardReceived;
    }

    protected override void OnDestroy()
    {
        AdMediationSdk.RewardedAdLoaded -= OnLoaded;
        AdMediationSdk.RewardedAdLoadFailed -= OnLoadFailed;
        AdMediationSdk.RewardedAdDisplayFailed -= OnDisplayFailed;
        AdMediationSdk.RewardedAdReceivedReward -= OnRewardReceived;
    }

    public void LoadRewardedAd() => AdMediationSdk.LoadRewardedAd(adUnitId);

    private void OnLoaded(string unitId, AdInfo adInfo)
    {
        if (unitId != adUnitId) return;
        AdMediationSdk.ShowRewardedAd(adUnitId);
        retryAttempt = 0;
    }

    private void OnLoadFailed(string unitId, AdError error)
    {
        if (unitId != adUnitId) return;
        retryAttempt++;
        StartCoroutine(LoadAfter(MathF.Pow(2f, Math.Min(6, retryAttempt))));
    }

    private void OnDisplayFailed(string unitId, AdError error, AdInfo adInfo)
    {
        if (unitId == adUnitId) LoadRewardedAd();
    }

    private void OnRewardReceived(string unitId, AdReward reward, AdInfo adInfo)
    {
        if (unitId != adUnitId) return;
        availableMoney += REWARD_COINS;
        Preferences.SetInt(PLAYER_MONEY_PREFS, availableMoney);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LoadRewardedAd();
    }
}
