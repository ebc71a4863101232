/*
 * Drives the gymnast with held buttons and checks swinging, letting go and catching bars. Each
 * test lays out its own bars with On, may place the athlete, then advances the game with Hold for
 * a number of steps or with Play until a condition is met. xUnit makes a new instance of the class
 * for each test case, so _game is never shared between cases, and Dispose ends it.
 */
using Xunit.Abstractions;
using static TolviFlumox.Driver.Athlete;
using static TolviFlumox.Game.TolviButtons;

namespace TolviFlumox.Tests;

public sealed class SwingTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameDriver _game = new();

    public void Dispose() => _game.Dispose();

    [GameFact]
    public void Pumping_from_a_dead_hang_reaches_a_giant_with_tight_joints_whichever_way_the_gymnast_faces()
    {
        Athlete athlete = On(_game, Bar(0, 10));
        float[] seconds = new float[2];
        for (int spawn = 0; spawn < 2; spawn++)
        {
            // Index 1 has to give a flipped gymnast, so the loop runs the same swing once for each
            // way of facing.
            SavedPrefsManager.SpawnIndex = spawn;
            athlete.Hold(None);
            athlete.Place(new(0, 10, 0), keepGrip: true);
            Assert.Equal(spawn == 1, athlete.Gymnast.IsFlipped);

            float gap = 0;
            // The callback keeps the largest gap it has seen, so a joint that parts for just a
            // moment in mid-swing still counts.
            seconds[spawn] = athlete.SwingToGiant(() => gap = Math.Max(gap, athlete.WidestGap));
            output.WriteLine($"giant after {seconds[spawn]:0.00} s, widest gap {gap * 1000:0.0} mm");
            Assert.InRange(seconds[spawn], 1, 7);
            Assert.InRange(gap, 0, 0.005f);
            // The left hand changes sides with the facing, so the sign of z shows that the whole
            // body was turned and not merely flagged as flipped.
            Assert.Equal(spawn == 1 ? -0.3f : 0.3f, athlete.Gymnast.LeftHand.Position.Z, 0.005f);
        }
        Assert.Equal(seconds[0], seconds[1], 0.2f);
    }

    [GameFact]
    public void A_release_from_a_giant_catches_a_bar_four_away_and_is_counted_and_heard()
    {
        Athlete athlete = On(_game, Bar(0, 10), Bar(4, 10), Bar(-4, 10));
        int catches = 0;
        // Each round lets go one step later in the giant, so the sixty releases sweep through
        // different points of the swing. One catch of another bar among them is enough.
        for (int releaseAfter = 0; releaseAfter < 60; releaseAfter++)
        {
            athlete.Hold(None);
            athlete.Gymnast.ResetTolvi();
            // Read straight after the reset, to tell the starting bar from another one caught
            // later.
            SceneObject first = athlete.Gymnast.PreviouslyGrabbedBar!;
            athlete.SwingToGiant();
            for (int step = 0; step < releaseAfter; step++)
                athlete.Hold(athlete.Pump);

            int before = SavedPrefsManager.Regrabs;
            athlete.Hold(LetGoTwist, 2);
            athlete.Play(() => Tuck, () => athlete.Gymnast.OnBar || athlete.Position.Y < 5);
            // Coming back to the same bar counts as a regrab too; just the catches tally below
            // asks for a different one.
            Assert.Equal(before + (athlete.Gymnast.OnBar ? 1 : 0), SavedPrefsManager.Regrabs);
            // Compares the whole history of sounds, so a missing, doubled or unrelated sound fails
            // in the round that caused it.
            Assert.Equal(Enumerable.Repeat("Audio/Regrab", SavedPrefsManager.Regrabs), _game.SoundsPlayed);
            if (athlete.Gymnast.OnBar && athlete.Gymnast.PreviouslyGrabbedBar != first)
                catches++;
        }

        output.WriteLine($"{catches} of 60 releases reach another bar");
        Assert.True(catches > 0);
        Assert.EndsWith($" {SavedPrefsManager.Regrabs}", Scenes.Find<GameManager>()!.RegrabCounterText.Text);
    }

    /// <summary>The component's own reach, and the wider one that the gymnast's scene gives it: 0.4 in the plane.</summary>
    [GameTheory]
    [InlineData(0.375f, 0.2f, false, true)]
    [InlineData(0.375f, 0.25f, false, false)]
    [InlineData(0.375f, 0.2f, true, false)]
    [InlineData(null, 0.38f, false, true)]
    [InlineData(null, 0.42f, false, false)]
    public void A_bar_is_caught_only_within_reach_and_not_through_a_wall(float? reach, float distance, bool wall, bool caught)
    {
        // The block at x 9.1 stands between the bar at 9 and a gymnast at 9.2. Cases without a
        // wall keep the block but lift it to y 30, out of the way.
        Athlete athlete = On(_game, Bar(0, 10), Bar(9, 10), Block(9.1f, wall ? 10 : 30, 0.02f, 1));
        athlete.Gymnast.RegrabThresholdDistance = reach ?? athlete.Gymnast.RegrabThresholdDistance;
        // With no gravity and no strength the body stays where it is placed, so distance and the
        // wall alone decide.
        Physics.Gravity = Vector3.Zero;
        athlete.Place(new(9 + distance, 10, 0));
        athlete.Gymnast.SetStrength(0);
        athlete.Hold(None, 3);
        Assert.Equal(caught, athlete.Gymnast.OnBar);
    }

    [GameFact]
    public void A_fast_catch_at_the_edge_of_reach_holds_and_the_hands_travel_onto_the_bar()
    {
        Athlete athlete = On(_game, Bar(0, 10), Bar(9, 10));
        Physics.Gravity = Vector3.Zero;
        // Starts about 0.61 from the bar, beyond the reach of 0.4, so the catch has to happen
        // while the body is moving in.
        athlete.Place(new(9.6f, 10.1f, 0), velocity: Vector3.Left * 5);
        athlete.Gymnast.SetStrength(0);
        athlete.Play(() => None, () => athlete.Gymnast.OnBar, within: 1);

        float away = HandsFromBar();
        Assert.InRange(away, 0.3f, 0.4f);
        for (int step = 0; step < 30; step++)
        {
            athlete.Hold(None);
            (float before, away) = (away, HandsFromBar());
            // In one step the hands may come at most 0.1 closer, so from 0.3 away they need at
            // least three steps. A snap onto the bar would fail here.
            Assert.InRange(before - away, -0.01f, 0.1f);
            Assert.InRange(athlete.WidestGap, 0, 0.02f);
        }
        Assert.True(athlete.Gymnast.OnBar);
        Assert.InRange(away, 0, 0.005f);

        float HandsFromBar() => Vector2.Distance(athlete.Gymnast.LeftHand.Position.XY, new(9, 10));
    }

    [GameFact]
    public void The_bar_just_left_is_caught_again_only_after_the_hands_have_been_away()
    {
        Athlete athlete = On(_game, Bar(0, 10));
        athlete.Place(new(0, 10, 0), keepGrip: true);
        athlete.Hold(Arch, 60);
        // Lets go for one step, then gives the hands three steps close to the bar, in which it
        // must not be caught.
        athlete.Hold(Arch | LetGoTwist);
        athlete.Hold(Arch, 3);
        Assert.False(athlete.Gymnast.OnBar);

        // Puts the hands 1.5 away from the bar, well out of reach, which makes the same bar
        // catchable again as the body falls back.
        athlete.Place(new(0, 11.5f, 0), degrees: 90);
        athlete.Gymnast.SetStrength(0);
        athlete.Play(() => None, () => athlete.Gymnast.OnBar, within: 1);
    }

    [GameTheory]
    [InlineData(PieceType.Bar)]
    [InlineData(PieceType.Spinner)]
    public void Hands_ride_a_moving_bar(PieceType type)
    {
        Athlete athlete =
            On(_game, new MapPiece { type = type, position = new(0, 10), path = [new(40, 5)], speed = 5, spin = 60 });
        Vector3 start = athlete.Gymnast.LeftHand.Position;
        athlete.Hold(None, 15);
        for (int step = 0; step < 150; step++)
        {
            athlete.Hold(athlete.Pump);
            // Read after each step because the piece keeps moving; the hand must be within 1 cm of
            // where the bar is now.
            Vector3 bar = athlete.Gymnast.PreviouslyGrabbedBar!.Transform.Position;
            Assert.InRange(Vector2.Distance(athlete.Gymnast.LeftHand.Position.XY, bar.XY), 0, 0.01f);
        }
        // Proves that the piece did travel, since a bar standing still would pass the checks in
        // the loop.
        Assert.True(Vector3.Distance(start, athlete.Gymnast.LeftHand.Position) > 3);
    }
}
