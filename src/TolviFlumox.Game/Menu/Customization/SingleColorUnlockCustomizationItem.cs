namespace TolviFlumox.Game;

/// <summary>A skin of one colour that is earned with regrabs.</summary>
public sealed class SingleColorUnlockCustomizationItem(CUSTOMIZATION_CATEGORY category, int id, string name, Color color)
    : SingleColorCustomizationItem(category, id, name, color)
{
    public required int regrabs { get; init; }

    public override bool IsUnlocked => PCOptions.UnlockAllSkins || SavedPrefsManager.Regrabs >= regrabs;
}
