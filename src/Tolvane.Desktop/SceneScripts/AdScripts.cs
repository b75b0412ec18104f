using System.Collections;
using Engine;

namespace Tolvane.Desktop.SceneScripts;

/// <summary>"ad-interstitial": the ad manager's test interstitial, shown as soon as it has loaded.</summary>
internal sealed class InterstitialAdScript : SceneScript
{
    protected override IEnumerator Play()
    {
        yield return new WaitUntil(AdsManager.IsInterstitialLoaded);
        AdsManager.ShowInterstitial(null, ignoreConditions: true);
        yield return new WaitForSecondsRealtime(0.5f);
    }
}

/// <summary>"ad-rewarded": the ad manager's test rewarded video, as the complete page's multiply button asks for it.</summary>
internal sealed class RewardedAdScript : SceneScript
{
    protected override IEnumerator Play()
    {
        yield return new WaitUntil(AdsManager.IsRewardBasedVideoLoaded);
        AdsManager.ShowRewardBasedVideo(null);
        yield return new WaitForSecondsRealtime(0.5f);
    }
}

/// <summary>"banner": the test banner strip under the in-game page, the safe area kept clear of it.</summary>
internal sealed class BannerScript : SceneScript
{
    protected override IEnumerator Play()
    {
        AdsManager.ShowBanner();
        PressPlay();
        yield return UntilPlaying();
        yield return new WaitForSeconds(1.5f);
    }
}
