namespace TolviFlumox.Game;

/// <summary>The fixed data of the cosmetics (rarities, crates, items) and the roll that decides what a crate yields.</summary>
public static partial class Cosmetics
{
    public const int RarityCount = (int)Rarity.Exclusive + 1;

    public static IReadOnlyList<string> RarityNames { get; } = Enum.GetNames<Rarity>();

    public static IReadOnlyList<Color> RarityColors { get; } =
    [
        Color.Hex(0x9DAABD), Color.Hex(0x3F8CFF), Color.Hex(0xA45CFF), Color.Hex(0xFF4B6E),
        Color.Hex(0xFFC83D), Color.Hex(0xFF6AD5), Color.Hex(0x3FE0C5),
    ];

    public static IReadOnlyList<CrateInfo> Crates { get; } =
    [
        new(0, "Chalk Crate", "Bronze key", Every: 100, Color.Hex(0xCD8A4E), Odds: [62, 25, 9, 3.3f, 0.7f, 0, 0],
            "Everyday gear. Smells faintly of chalk."),
        new(1, "Grip Crate", "Silver key", Every: 200, Color.Hex(0xB7C3D0), Odds: [45, 32, 15, 6.5f, 1.5f, 0, 0],
            "For people who have stopped letting go by accident."),
        new(2, "Release Crate", "Gold key", Every: 500, Color.Hex(0xE9B53C), Odds: [30, 38, 20, 9, 3, 0, 0],
            "Named after the moves where you let go on purpose."),
        new(3, "Kovacs Crate", "Diamond key", Every: 1000, Color.Hex(0x62E0EE), Odds: [0, 45, 30, 18, 6.4f, 0.6f, 0],
            "A thousand regrabs. Double back, full commitment."),
    ];

    /// <summary>The items that have to be found, which is all but the exclusive ones.</summary>
    public static IEnumerable<CosmeticItem> Collectible => All.Where(item => item.Rarity != Rarity.Exclusive);

    public static CosmeticItem? Find(string? id) => All.FirstOrDefault(item => item.Id == id);

    public static IEnumerable<CosmeticItem> InCrate(int crate) => All.Where(item => item.Crate == crate);

    public static IEnumerable<CosmeticItem> OfRarity(Rarity rarity) => All.Where(item => item.Rarity == rarity);

    public static Color ColorOf(Rarity rarity) => RarityColors[(int)rarity];

    public static string SlotName(CosmeticSlot slot) => Enum.GetName(slot) ?? nameof(CosmeticSlot.Skin);

    /// <summary>The chance of each rarity, summing to 1. A rarity of which the crate holds nothing has none.</summary>
    public static float[] OddsFor(int crate)
    {
        var held = InCrate(crate).Select(item => item.Rarity).ToHashSet();
        float[] weights = [.. Crates[crate].Odds.Select((percent, rarity) => held.Contains((Rarity)rarity) ? percent : 0f)];
        var total = weights.Sum();
        return [.. weights.Select(weight => weight / total)];
    }

    /// <summary>Draws a rarity by the crate's odds, then one of the crate's items of that rarity.</summary>
    public static CosmeticItem Roll(int crate, Random rng)
    {
        var rarity = RarityAt(OddsFor(crate), rng.NextDouble());
        return PickOne(InCrate(crate).Where(item => item.Rarity == rarity), rng);
    }

    internal static CosmeticItem PickOne(IEnumerable<CosmeticItem> items, Random rng)
    {
        var candidates = items.ToList();
        return candidates[rng.Next(candidates.Count)];
    }

    private static Rarity RarityAt(float[] odds, double draw)
    {
        for (var rarity = 0; rarity < odds.Length; rarity++)
        {
            if (draw < odds[rarity])
                return (Rarity)rarity;
            draw -= odds[rarity];
        }

        // Rounding can leave the odds a hair short of 1.
        return (Rarity)Array.FindLastIndex(odds, chance => chance > 0f);
    }
}
