/*
 * Checks a bounce in two parts without starting a game: first which body part decides the landing,
 * then which impulse the landing gives. Both theories pass plain values in and compare whole
 * results, so a change to any tier, cap or tie rule shows up as a changed number.
 */
namespace TolviFlumox.Tests;

public class BounceRuleTests
{
    [Theory]
    [InlineData("Left Foot,Left Foot,Head,Torso", "Head", 2f)]
    [InlineData("Right Foot,Right Foot,Left Foot,Left Foot,Left Calf", "Left Foot", 2.5f)]
    [InlineData("Crate,Right Calf,Left Thigh", "Left Thigh", 2f)]
    [InlineData("Crate", null, 0f)]
    public void The_worst_tier_wins_then_the_most_contacts_then_the_name(string parts, string? winner, float meanX)
    {
        // Contact i lies at x = i, so meanX reveals which contacts were averaged: the Left Foot
        // contacts at 2 and 3 give 2.5.
        ContactResolution result =
            ContactSetResolver.Resolve(parts.Split(',').Select((name, i) => new Contact(name, new(i, 0, 0))));
        Assert.Equal(
            (winner is not null, winner, meanX), (result.ShouldBounce, result.WinnerBodyPartName, result.AveragedContactPoint.X));
    }

    [Theory]
    [InlineData(BodyPartTier.Bonus, 25f, 0f, 2f, 0f, 45f, 0f)]
    [InlineData(BodyPartTier.Neutral, 10f, 1f, 2f, -1.125f, 20f, 10f)]
    [InlineData(BodyPartTier.Penalized, 10f, -5f, 2f, 9f, 16f, -18f)]
    [InlineData(BodyPartTier.Bonus, 3f, 1f, 0f, 0f, 9.5f, 4.75f)]
    public void The_impulse_is_capped_kicks_inwards_and_spins_off_balance(
        BodyPartTier tier, float fall, float contactX, float halfWidth, float kick, float lift, float spin)
    {
        // With an inertia of 2, a lift of 20 acting 1 to the right of the centre spins the body by
        // 20 * 1 / 2 = 10.
        var landing = new BounceInputs(
            tier, new(contactX, 0, 0), Vector3.Zero, Vector3.Down * fall,
            TotalMass: 1, MomentOfInertiaZ: 2, CenterX: 0, halfWidth, new());
        Assert.Equal(new BounceImpulse(new(kick, lift, 0), spin), BounceImpulseCalculator.Compute(landing));
    }
}
