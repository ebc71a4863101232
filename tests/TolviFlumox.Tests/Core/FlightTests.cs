/*
 * Checks the physics of the gymnast in the air: spin, twists and fast collisions. Each test builds
 * a small map with On, puts the athlete somewhere with Place, holds buttons for a number of steps
 * and then reads the rigid bodies or the gymnast's flags. Sixty steps make a second, so the step
 * counts below are also times. Output lines record the measured values to help when a limit has to
 * be moved.
 */
using Xunit.Abstractions;
using static TolviFlumox.Driver.Athlete;
using static TolviFlumox.Game.TolviButtons;

namespace TolviFlumox.Tests;

public sealed class FlightTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Far above and beside the bar at the origin, so nothing is touched while a shape is held.
    /// </summary>
    private static readonly Vector3 HighUp = new(20, 60, 0);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case inherits the world of
    /// another.
    /// </summary>
    private readonly GameDriver _game = new();

    public void Dispose() => _game.Dispose();

    [GameFact]
    public void A_tuck_spins_much_faster_than_an_arch_on_the_same_angular_momentum()
    {
        Athlete athlete = On(_game, Bar(0, 0));
        RigidBody torso = athlete.Gymnast.Torso.Require<RigidBody>();
        athlete.Place(HighUp, spin: 4);
        // Fifty steps let the body settle into the shape before its rate is read; a reading taken
        // during the change would mix both shapes.
        athlete.Hold(Arch, 50);
        (float archRate, float archMomentum) = (torso.AngularVelocity.Z, AngularMomentum(athlete));
        athlete.Hold(Tuck, 50);
        (float tuckRate, float tuckMomentum) = (torso.AngularVelocity.Z, AngularMomentum(athlete));
        // Going back to the arch gives a third momentum, which shows that opening up loses nothing
        // either.
        athlete.Hold(Arch, 50);

        output.WriteLine(
            $"tuck x {tuckRate / archRate:0.00}; momentum {archMomentum}, {tuckMomentum}, {AngularMomentum(athlete)}");
        Assert.True(tuckRate >= 2.5f * archRate);
        Assert.Equal(1f, tuckMomentum / archMomentum, 0.02f);
        Assert.Equal(1f, AngularMomentum(athlete) / archMomentum, 0.02f);
    }

    [GameFact]
    public void The_arch_flag_changes_nothing_that_the_gymnast_does()
    {
        Athlete athlete = On(_game, Bar(0, 0));
        // The third run repeats the first with the flag off again. Without it, a difference in the
        // second hash could come from a scenario that does not repeat itself rather than from the
        // flag.
        ulong[] hashes = [.. new[] { false, true, false }.Select(arch =>
        {
            athlete.Gymnast.Arch = arch;
            athlete.Place(HighUp, spin: 4);
            athlete.Hold(Tuck, 40);
            return _game.WorldHash;
        })];
        Assert.Equal([hashes[0], hashes[0]], hashes[1..]);
    }

    [GameFact]
    public void Half_twists_settle_quickly_both_ways_in_every_shape()
    {
        Athlete athlete = On(_game, Bar(0, 0));
        foreach (TolviButtons twist in new[] { TwistLeft, TwistRight, LetGoTwist })
        {
            foreach (TolviButtons shape in new[] { None, Arch, Tuck, Pike, TolviButtons.Layout, Flash, Squat })
            {
                athlete.Place(HighUp, spin: 3);
                athlete.Hold(shape, 20);
                // The second twist starts from the flipped body the first one left, as Place is
                // not called in between; that covers the way there and the way back.
                foreach (bool flipped in new[] { true, false })
                {
                    athlete.Hold(shape | twist, 3);
                    // The 0.05 s are the three steps just held with the twist button, 3 / 60,
                    // which Play does not count.
                    float seconds = 0.05f + athlete.Play(() => shape, () => !athlete.Gymnast.IsTwisting);
                    output.WriteLine($"{twist} {shape}: {seconds:0.00} s");
                    Assert.InRange(seconds, 0.1f, 0.8f);
                    Assert.Equal(flipped, athlete.Gymnast.IsFlipped);
                }
            }
        }
    }

    [GameFact]
    public void The_opposite_button_turns_a_twist_back_and_both_together_start_none()
    {
        Athlete athlete = On(_game, Bar(0, 0));
        athlete.Place(HighUp);
        athlete.Hold(TolviButtons.Layout | TwistLeft | TwistRight, 20);
        Assert.False(athlete.Gymnast.IsTwisting);

        // Six steps are enough to start the twist but not to finish it, so the opposite button
        // meets it halfway and the body ends unflipped.
        athlete.Hold(TolviButtons.Layout | TwistLeft, 6);
        athlete.Hold(TolviButtons.Layout | TwistRight, 2);
        athlete.Play(() => TolviButtons.Layout, () => !athlete.Gymnast.IsTwisting);
        Assert.False(athlete.Gymnast.IsFlipped);
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_passes_through_a_bar_or_a_thin_floor_at_thirty_metres_a_second(bool floor)
    {
        Athlete athlete = On(_game, Bar(-20, 10), floor ? Block(0, 10, 30, 0.05f) : Bar(0, 10));
        for (int attempt = 0; attempt < 20; attempt++)
        {
            // At 30 m/s the body covers 0.5 m in a step. Twenty starts, each 0.025 m higher,
            // spread over that distance, so the obstacle is met at many different phases of a
            // step.
            athlete.Place(new(-1.15f, 12 + attempt * 0.025f, 0), degrees: 90, velocity: Vector3.Down * 30);
            athlete.Gymnast.SetStrength(0);
            // Seven steps are 3.5 m of free travel: even the highest start, 12.475, would end near
            // 9, well below the limit of 9.9, if the bar did not stop it.
            athlete.Hold(None, floor ? 20 : 7);
            // A floor has to stop each part, but a bar stops what hits it, and limbs may hang past
            // it; there the torso alone is checked.
            Assert.All(
                floor ? athlete.Gymnast.BodyParts : [athlete.Gymnast.Torso],
                part => Assert.True(part.Transform.Position.Y > 9.9f, $"{part} is at {part.Transform.Position}"));
        }
    }

    /// <summary>
    /// Sums the orbital part, mass times the cross product of offset and velocity, and each body's
    /// own spin. Both are taken relative to the athlete's position and velocity, so that falling
    /// adds nothing.
    /// </summary>
    private static float AngularMomentum(Athlete athlete) => athlete.Gymnast.BodyPartRigidbodies.Sum(body =>
        body.Mass * Vector3.Cross(body.Position - athlete.Position, body.Velocity - athlete.Velocity).Z
        + body.Inertia.Z * body.AngularVelocity.Z);
}
