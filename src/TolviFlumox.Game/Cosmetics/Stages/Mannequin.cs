namespace TolviFlumox.Game;

/// <summary>A display body with the gymnast's ten parts, hanging by the hands from its origin and facing +x.</summary>
public static class Mannequin
{
    /// <param name="neutral">Plain grey, whatever the skin.</param>
    /// <param name="skinId">The single-colour skin to wear; below 0 it is the player's own.</param>
    public static SceneObject Build(Transform? parent, out Transform[] parts, bool neutral, int skinId = -1)
    {
        var root = new SceneObject("Mannequin", parent);
        var body = ItemParts.Child(root.Transform, "Body Parts");
        var material = MaterialOf(neutral ? null : FindSkin(skinId));
        parts = [.. BodyPlan.Parts.Select(part => part.Create(body).Transform)];
        foreach (var part in parts)
            part.Object.Require<MeshRenderer>().Material = material;
        return root;
    }

    public static void ShowOnly(IReadOnlyList<Transform> parts, params BodyPart[] keep)
    {
        for (var i = 0; i < parts.Count; i++)
            parts[i].Object.Require<MeshRenderer>().Enabled = keep.Contains((BodyPart)i);
    }

    private static CustomizationItem? FindSkin(int skinId) => skinId < 0
        ? CustomizationManager.GetCurrentCustomizationItem(CUSTOMIZATION_CATEGORY.TOLVI_SKIN)
        : CustomizationManager.ItemsByKey.GetValueOrDefault((CUSTOMIZATION_CATEGORY.TOLVI_SKIN, skinId));

    private static Material MaterialOf(CustomizationItem? skin) => skin is SingleColorCustomizationItem single
        ? new Material("Mannequin") { Color = single.btnColor, Metallic = single.metallic, Smoothness = single.glossiness }
        : new Material("Mannequin") { Color = new Color(0.55f, 0.57f, 0.61f), Smoothness = 0.35f };
}
