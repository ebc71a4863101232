namespace TolviFlumox.Game;

/// <summary>What a block is made of. Map files store the numbers.</summary>
public enum Surface
{
    /// <summary>Feet stick to it, and it wears the ground skin.</summary>
    Ground = 0,

    /// <summary>Wears the object skin.</summary>
    Wall = 1,
}
