namespace TolviFlumox.Game;

/// <summary>What passes on the reel on the way to a prize already decided, and where the strip starts and stops.</summary>
/// <param name="From">The place on the strip that is under the pointer at first; tile i is at i times the pitch.</param>
public sealed record ReelPlan(IReadOnlyList<CosmeticItem> Entries, float From, float To)
{
    public const int Length = 56;
    public const int PrizeIndex = 47;
    public const float ReelTile = 200;
    public const float ReelPitch = 214;

    private const int FirstIndex = 3;
    private const double TeaseChance = 0.42;

    public CosmeticItem Prize => Entries[PrizeIndex];

    public static int IndexAt(float place) => Scalar.FloorToInt(place / ReelPitch + 0.5f);

    public static ReelPlan Draw(int tier, CosmeticItem prize, Random rng)
    {
        List<CosmeticItem> pool = [.. Cosmetics.InCrate(tier)];
        CosmeticItem[] entries = [.. Enumerable.Range(0, Length).Select(_ => Filler(pool, tier, rng))];
        entries[PrizeIndex] = prize;

        int teaseSide = 0;
        if (prize.Rarity <= Rarity.Epic && rng.NextDouble() < TeaseChance && Teases(pool, prize, rng) is [_, ..] teases)
        {
            teaseSide = rng.Next(2) == 1 ? 1 : -1;
            entries[PrizeIndex + teaseSide] = Cosmetics.PickOne(teases, rng);
        }

        foreach (int neighbour in (int[])[PrizeIndex - 1, PrizeIndex + 1])
        {
            if (entries[neighbour] == prize)
                entries[neighbour] = pool.Find(item => item != prize) ?? prize;
        }

        // With a tease the pointer stops near the prize's edge on that side; without one, anywhere on the prize.
        float from = (FirstIndex + 0.4f * rng.NextSingle()) * ReelPitch;
        float offCentre = teaseSide == 0 ? 0.86f * (rng.NextSingle() - 0.5f) : teaseSide * (0.3f + 0.16f * rng.NextSingle());
        return new(entries, from, PrizeIndex * ReelPitch + offCentre * ReelTile);
    }

    /// <summary>Half the fillers ignore the odds, so rare items pass by more often than they drop.</summary>
    private static CosmeticItem Filler(List<CosmeticItem> pool, int tier, Random rng) =>
        rng.NextDouble() < 0.5 ? Cosmetics.Roll(tier, rng) : Cosmetics.PickOne(pool, rng);

    /// <summary>The items of which one is to be missed by a hair.</summary>
    private static List<CosmeticItem> Teases(List<CosmeticItem> pool, CosmeticItem prize, Random rng)
    {
        Rarity wanted = rng.NextDouble() switch
        {
            < 0.1 when pool.Exists(item => item.Rarity == Rarity.Mythic) => Rarity.Mythic,
            < 0.35 => Rarity.Golden,
            _ => Rarity.Legendary,
        };
        List<CosmeticItem> found = pool.FindAll(item => item.Rarity == wanted);
        return found.Count > 0 ? found : pool.FindAll(item => item.Rarity > prize.Rarity);
    }
}
