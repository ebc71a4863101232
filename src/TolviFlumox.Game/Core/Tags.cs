namespace TolviFlumox.Game;

/// <summary>The tags that give a level's objects their meaning.</summary>
public static class Tags
{
    /// <summary>Hands can grab it.</summary>
    public const string Bar = "Bar";

    /// <summary>Feet can stick to it. It takes the player's ground picture.</summary>
    public const string Ground = "Ground";

    /// <summary>Looks like the ground, but feet do not stick to it.</summary>
    public const string GroundSkin = "GroundSkin";

    public const string ObjectSkin = "ObjectSkin";
    public const string Trampoline = "Trampoline";
}
