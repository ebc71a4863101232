namespace TolviFlumox.Game;

/// <summary>What a skin is worn by: the gymnast, the ground or the apparatus. The names are string-table keys.</summary>
public enum CUSTOMIZATION_CATEGORY
{
    TOLVI_SKIN,
    GROUND_SKIN,
    OBJECT_SKIN,
}
