namespace TolviFlumox.Game;

/// <summary>How hard an item is to come by. The value indexes the rarity tables of <see cref="Cosmetics"/>.</summary>
public enum Rarity
{
    Common,
    Rare,
    Epic,
    Legendary,
    Golden,
    Mythic,

    /// <summary>In no crate: every player owns these from the start.</summary>
    Exclusive,
}
