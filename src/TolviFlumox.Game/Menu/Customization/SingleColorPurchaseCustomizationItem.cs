namespace TolviFlumox.Game;

/// <summary>A skin of one colour that comes with a store listing.</summary>
public sealed class SingleColorPurchaseCustomizationItem(CUSTOMIZATION_CATEGORY category, int id, string name, Color color)
    : SingleColorCustomizationItem(category, id, name, color)
{
    public required STORE_LISTING storeListing { get; init; }

    public override bool IsUnlocked => StoreListing.IsPurchased(storeListing);
}
