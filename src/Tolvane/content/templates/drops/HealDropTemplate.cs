/*
 * Builds the heal pick-up from the shared drop pieces plus three cubes; Create makes two materials
 * and its template's builder captures them, so each Build call makes new objects around the same
 * materials.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The heal item: a red cross on a white plate, spinning while it waits on the road.</summary>
public static class HealDropTemplate
{
    public static readonly Color Red = new(0.95f, 0.2f, 0.25f, 1f);

    /// <summary>A fresh template; its instances share their materials.</summary>
    public static Template Create()
    {
        Material cross = DropTemplateParts.Glowing("Heal Cross", Red, 0.4f);
        Material plate = DropTemplateParts.Glowing("Heal Plate", Color.white, 0.15f);
        return new Template(DropTemplates.HEAL_DROP, () => Build(cross, plate));
    }

    private static GameObject Build(Material cross, Material plate)
    {
        // Root comes first because Spinner and Trail need the object and the item it yields.
        HealDropBehaviour item = DropTemplateParts.Root<HealDropBehaviour>(DropTemplates.HEAL_DROP, out GameObject root);
        Transform spinner = DropTemplateParts.Spinner(root, item);
        DropTemplateParts.Part("Plate", spinner, PrimitiveMesh.Cube, plate, Vector3.Zero, Vector3.Zero, new Vector3(0.55f, 0.55f, 0.1f));
        // The bars are 0.14 deep against the plate's 0.1, so the cross stands 0.02 proud on both
        // faces.
        DropTemplateParts.Part("Cross Bar", spinner, PrimitiveMesh.Cube, cross, Vector3.Zero, Vector3.Zero, new Vector3(0.42f, 0.14f, 0.14f));
        DropTemplateParts.Part("Cross Post", spinner, PrimitiveMesh.Cube, cross, Vector3.Zero, Vector3.Zero, new Vector3(0.14f, 0.42f, 0.14f));
        DropTemplateParts.Trail(root, item, Red);
        return root;
    }
}
