namespace TolviFlumox.Game;

/// <summary>A set of single-colour skins sold together.</summary>
public sealed class SingleColorSkinStoreListing(STORE_LISTING listing, STORE_CATEGORY category, int price, Color[] colors)
    : TolviCoinStoreListing(listing, category, price)
{
    public readonly IReadOnlyList<Color> skinColors = colors;
}
