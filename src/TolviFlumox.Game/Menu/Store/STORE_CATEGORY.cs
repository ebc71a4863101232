namespace TolviFlumox.Game;

/// <summary>The shelves of the coin store. The names are the keys of their titles.</summary>
public enum STORE_CATEGORY
{
    SINGLE_COLOR_TOLVI_SKINS,
    SINGLE_COLOR_GROUND_SKINS,
    SINGLE_COLOR_OBJECT_SKINS,
}
