namespace TolviFlumox.Game;

/// <summary>Marks an object that wears the player's chosen skin of one category, and puts it on.</summary>
public sealed class CustomizationController : Component
{
    public required CUSTOMIZATION_CATEGORY skinType { get; init; }

    public void Wear() => CustomizationManager.GetCurrentCustomizationItem(skinType)?.Apply(Object);

    protected override void OnEnable() => Wear();
}
