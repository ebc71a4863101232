namespace TolviFlumox.Game;

/// <summary>Marks an object that wears the player's chosen skin of one category, and puts it on.</summary>
public sealed class CustomizationController : Component
{
    public required CUSTOMIZATION_CATEGORY skinType { get; init; }

    protected override void OnEnable() => CustomizationManager.GetCurrentCustomizationItem(skinType)?.Apply(Object);
}
