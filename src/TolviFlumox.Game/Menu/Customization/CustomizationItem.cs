namespace TolviFlumox.Game;

/// <summary>A skin the player can choose. Its id is unique within its category.</summary>
public abstract class CustomizationItem(CUSTOMIZATION_CATEGORY category, int id, string name, Color color)
{
    public const string TABLE = "Customization";

    public readonly int id = id;
    public readonly CUSTOMIZATION_CATEGORY customizationCategory = category;
    public readonly string name = name;
    public readonly Color btnColor = color;
    public readonly LocalizedText displayName = new(TABLE, $"{category}_{id}");

    public abstract bool IsUnlocked { get; }

    public static LocalizedText CategoryName(CUSTOMIZATION_CATEGORY category) => new(TABLE, category.ToString());

    public static LocalizedText CategoryNamePlural(CUSTOMIZATION_CATEGORY category) => new(TABLE, $"{category}_PLURAL");

    /// <summary>Puts the skin on the object's own renderer, if it has one.</summary>
    public abstract void Apply(SceneObject wearer);
}
