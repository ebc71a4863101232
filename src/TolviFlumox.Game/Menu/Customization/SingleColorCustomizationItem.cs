/*
 * Paints a wearer in one flat colour and finish, and is the base whose unlock rule derived items
 * override.
 */
namespace TolviFlumox.Game;

/// <summary>A skin of one colour that every player has.</summary>
public class SingleColorCustomizationItem(CUSTOMIZATION_CATEGORY category, int id, string name, Color color)
    : CustomizationItem(category, id, name, color)
{
    public float metallic { get; init; }
    public required float glossiness { get; init; }

    public override bool IsUnlocked => true;

    public override void Apply(SceneObject wearer)
    {
        // A wearer with no MeshRenderer, or whose renderer yields no own material, is left as it
        // is.
        if (wearer.Get<MeshRenderer>()?.OwnMaterial is { } material)
            (material.Color, material.Metallic, material.Smoothness) = (btnColor, metallic, glossiness);
    }
}
