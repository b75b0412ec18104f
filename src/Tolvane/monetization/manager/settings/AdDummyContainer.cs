namespace Tolvane;

/// <summary>Settings of the built-in test provider.</summary>
public sealed class AdDummyContainer
{
    /// <summary>The edge the test banner sits on.</summary>
    public BannerPosition bannerPosition = BannerPosition.Bottom;
}
