/*
 * Checks crate drops and the parsing of outfits without a running game. Dice puts two fixed
 * numbers in place of chance, a fraction that decides the rarity and a pick that decides the item,
 * so the odds can be measured exactly.
 */
namespace TolviFlumox.Tests;

public class CatalogueTests
{
    [Theory]
    [InlineData(0, 17, new[] { 62, 25, 9, 3.3, 0.7, 0, 0 })]
    [InlineData(1, 15, new[] { 45, 32, 15, 6.5, 1.5, 0, 0 })]
    [InlineData(2, 12, new[] { 30, 38, 20, 9, 3, 0, 0.0 })]
    [InlineData(3, 10, new[] { 0, 45, 30, 18, 6.4, 0.6, 0 })]
    public void Drops_follow_the_odds_and_reach_every_item_of_the_crate(int crate, int items, double[] percents)
    {
        const int rolls = 10_000;
        // The fractions are the middles of 10,000 equal slices, so odds of 0.7% give exactly 70
        // drops, while i as the pick cycles through the items of a rarity.
        var drops = Enumerable.Range(0, rolls).Select(i => Cosmetics.Roll(crate, new Dice((i + 0.5) / rolls, i))).ToList();

        var shares = Enum.GetValues<Rarity>().Select(rarity => drops.Count(drop => drop.Rarity == rarity) * 100.0 / rolls);
        Assert.Equal(percents, shares);
        Assert.Equal(items, drops.Distinct().Count());
        Assert.All(drops, drop => Assert.Equal(crate, drop.Crate));
        // The largest double below 1 must still land in the last rarity and not run past the odds.
        Assert.Equal(drops[^1].Rarity, Cosmetics.Roll(crate, new Dice(Math.BitDecrement(1.0), 0)).Rarity);
    }

    [Theory]
    [InlineData(null, "|||")]
    [InlineData("a|b|c|d", "|||")]
    [InlineData("cap_dad", "cap_dad|||")]
    [InlineData("CAP_DAD| cape_red|clown", "||clown|")]
    [InlineData("cape_red|||", "cape_red|||")]
    [InlineData("cap_dad|cape_red|flipflops|skin_skeleton|halo", "cap_dad|cape_red|flipflops|skin_skeleton")]
    public void A_loadout_keeps_only_known_ids(string? text, string expected)
    {
        // An id counts only in its own slot and exact spelling: CAP_DAD and " cape_red" leave
        // their slots empty, and a fifth field is ignored.
        var loadout = Loadout.Parse(text);

        Assert.Equal(expected, loadout.ToString());
        Assert.Equal(expected == "|||", loadout.IsEmpty);
        Assert.Equal(expected == "|||", loadout.Same(default));
    }

    private sealed class Dice(double fraction, int pick) : Random
    {
        public override double NextDouble() => fraction;

        public override int Next(int maxValue) => pick % maxValue;
    }
}
