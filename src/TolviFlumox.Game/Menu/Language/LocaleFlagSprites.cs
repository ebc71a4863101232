namespace TolviFlumox.Game;

/// <summary>The flag of each display language.</summary>
public static class LocaleFlagSprites
{
    public static Texture? GetFlag(string localeCode) => Texture.Find("Flags/" + localeCode.ToLowerInvariant());
}
