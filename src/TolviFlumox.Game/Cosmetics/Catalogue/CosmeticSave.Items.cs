namespace TolviFlumox.Game;

public static partial class CosmeticSave
{
    /// <summary>Spare copies consumed by one trade-up.</summary>
    public const int TradeUpCost = 5;

    private const string InventoryKey = Prefix + "inv";
    private const string TradeUpsKey = Prefix + "tradeups";

    /// <summary>How many of the collectible items have been found.</summary>
    public static int Owned => Cosmetics.Collectible.Count(item => Owns(item.Id));

    private static Inventory Copies => field ??= Inventory.Parse(Preferences.GetString(InventoryKey, ""));

    public static int Count(string? id) => Cosmetics.Find(id) switch
    {
        null => 0,
        { Rarity: Rarity.Exclusive } item => Math.Max(1, Copies[item.Id]),
        var item => Copies[item.Id],
    };

    public static bool Owns(string? id) => Count(id) > 0;

    public static int OwnedIn(int crate) => Cosmetics.InCrate(crate).Count(item => Owns(item.Id));

    /// <summary>The copies beyond the first, over all items of a rarity.</summary>
    public static int Spares(Rarity rarity) =>
        int.CreateSaturating(Cosmetics.OfRarity(rarity).Sum(item => Math.Max(0L, Count(item.Id) - 1)));

    /// <summary>Whether the item has been gained since it was last seen in the locker.</summary>
    public static bool IsNew(string id) => Preferences.GetInt(NewKey(id), 0) == 1;

    public static void MarkSeen(string id)
    {
        if (!IsNew(id))
            return;
        Preferences.Delete(NewKey(id));
        Preferences.Flush();
    }

    /// <summary>The copies a trade-up would consume, each from the largest stack left; none when it can't be made.</summary>
    public static IReadOnlyList<CosmeticItem> SparesToTrade(Rarity from)
    {
        if (from > Rarity.Legendary || Spares(from) < TradeUpCost)
            return [];

        var taken = new List<CosmeticItem>();
        while (taken.Count < TradeUpCost)
            taken.Add(Cosmetics.OfRarity(from).MaxBy(item => Count(item.Id) - taken.Count(item.Equals))!);
        return taken;
    }

    /// <summary>Trades five spares for a random item of the next rarity, or returns null when that can't be done.</summary>
    public static CosmeticItem? TradeUp(Rarity from, Random rng, out bool isNew)
    {
        isNew = false;
        var spares = SparesToTrade(from);
        if (spares.Count == 0)
            return null;

        foreach (var spare in spares)
            Copies[spare.Id]--;
        return Award(Cosmetics.PickOne(Cosmetics.OfRarity(from + 1), rng), TradeUpsKey, out isNew);
    }

    private static CosmeticItem Award(CosmeticItem item, string counterKey, out bool isNew)
    {
        isNew = !Owns(item.Id);
        Add(item.Id);
        Increment(counterKey);
        Preferences.Flush();
        OnChanged?.Invoke();
        return item;
    }

    private static void Add(string id)
    {
        Copies[id] = OneMore(Count(id));
        Preferences.SetInt(NewKey(id), 1);
        Preferences.SetString(InventoryKey, Copies.ToString());
    }

    private static string NewKey(string id) => $"{Prefix}new_{id}";
}
