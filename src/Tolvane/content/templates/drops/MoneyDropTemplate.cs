using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The money coin: a gold disc standing on its edge, spinning while it waits on the road.</summary>
public static class MoneyDropTemplate
{
    public static readonly Color Gold = new(1f, 0.78f, 0.2f, 1f);

    /// <summary>A fresh template; its instances share one material, so coins draw in one batch.</summary>
    public static Template Create()
    {
        Material coin = DropTemplateParts.Glowing("Coin", Gold, 0.35f);
        Material rim = DropTemplateParts.Glowing("Coin Rim", new Color(0.85f, 0.55f, 0.1f, 1f), 0.2f);
        return new Template(DropTemplates.MONEY_DROP, () => Build(coin, rim));
    }

    private static GameObject Build(Material coin, Material rim)
    {
        ItemDropBehaviour item = DropTemplateParts.Root<ItemDropBehaviour>(DropTemplates.MONEY_DROP, out GameObject root);
        Transform spinner = DropTemplateParts.Spinner(root, item);
        // A flat cylinder turned up onto its edge; the inner face is raised a touch to read as an embossed coin.
        DropTemplateParts.Part("Coin", spinner, PrimitiveMesh.Cylinder, rim, Vector3.Zero, new Vector3(90f, 0f, 0f), new Vector3(0.5f, 0.04f, 0.5f));
        DropTemplateParts.Part("Face", spinner, PrimitiveMesh.Cylinder, coin, Vector3.Zero, new Vector3(90f, 0f, 0f), new Vector3(0.38f, 0.05f, 0.38f));
        DropTemplateParts.Trail(root, item, Gold);
        return root;
    }
}
