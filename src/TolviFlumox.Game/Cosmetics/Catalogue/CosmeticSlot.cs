namespace TolviFlumox.Game;

/// <summary>Where an item is worn. Scarves share the cape's slot.</summary>
public enum CosmeticSlot
{
    Hat,
    Cape,
    Shoes,
    Skin,
}
