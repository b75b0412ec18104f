using Engine;

namespace Tolvane;

/// <summary>The UI root of the game scene (page controller, cloud, safe area and the pages), wired to the ad services.</summary>
public static class GameSceneUi
{
    public static UIController Build(GameContent content)
    {
        RewardedAds.Service ??= new RewardedAdService();
        PolicyLinks.Source ??= new MonetizationPolicyLinks();
        GameObject root = EngineObject.Instantiate(GameUIBuilder.Create(content.Sprites));
        return root.GetComponent<UIController>()!;
    }
}
