/*
 * Draws many reel plans from seeded random numbers and checks where they stop and what lies beside
 * the prize. A plan's stopping position divided into slots of ReelPitch gives the entry it lands
 * on.
 */
namespace TolviFlumox.Tests;

public class ReelPlanTests
{
    [Fact]
    public void The_reel_always_stops_on_the_prize_and_never_beside_a_copy_of_it()
    {
        var rng = new Random(1);
        foreach (CosmeticItem prize in Cosmetics.Collectible.SelectMany(item => Enumerable.Repeat(item, 20)))
        {
            var plan = ReelPlan.Draw(prize.Crate, prize, rng);
            int stop = ReelPlan.IndexAt(plan.To);
            Assert.Equal(prize, plan.Entries[stop]);
            Assert.InRange(plan.To - stop * ReelPlan.ReelPitch, -92, 92);
            // Reading both neighbours also requires that the reel never stops on its first or last
            // entry.
            Assert.DoesNotContain(prize, (CosmeticItem[])[plan.Entries[stop - 1], plan.Entries[stop + 1]]);
            Assert.All(plan.Entries, entry => Assert.Equal(prize.Crate, entry.Crate));
        }
    }

    // About 3 % of reels stop so by chance; the rest are the 42 % that are teased.
    [Theory]
    [InlineData("cone", 0.39, 0.5)]
    [InlineData("tophat", 0, 0.06)]
    public void Only_modest_prizes_are_teased_with_a_near_miss(string id, double least, double most)
    {
        var rng = new Random(2);
        ReelPlan[] plans = [.. Enumerable.Range(0, 1000).Select(_ => ReelPlan.Draw(0, Cosmetics.Find(id)!, rng))];
        // For cone, 0.42 + 0.58 × 0.03 gives about 0.44, well inside the bounds.
        Assert.InRange(plans.Count(JustMissesSomethingRare) / 1000.0, least, most);

        static bool JustMissesSomethingRare(ReelPlan plan)
        {
            float offCentre = plan.To - ReelPlan.PrizeIndex * ReelPlan.ReelPitch;
            // The sign picks the neighbour on the side the reel leans to: an offset of -75 looks
            // at PrizeIndex - 1.
            return Scalar.Abs(offCentre) >= 60 && plan.Entries[ReelPlan.PrizeIndex + Math.Sign(offCentre)].Rarity > Rarity.Epic;
        }
    }
}
