namespace TolviFlumox.Game;

/// <summary>A listing that is paid for in coins.</summary>
public class TolviCoinStoreListing(STORE_LISTING listing, STORE_CATEGORY category, int price) : StoreListing(listing, category)
{
    public readonly int price = price;
    public readonly STORE_LISTING storeListing = listing;
}
