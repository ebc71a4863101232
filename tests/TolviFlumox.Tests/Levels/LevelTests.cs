/*
 * Checks every built-in level for what its play relies on: spawns, respawning, the look of bars
 * and the place of scenery. Each test loads a level in its own GameDriver and examines the live
 * scene. The level names come from RecordedRunTests.Levels, except where a picture is needed.
 */
namespace TolviFlumox.Tests;

public class LevelTests
{
    [GameTheory]
    [MemberData(nameof(RecordedRunTests.Levels), MemberType = typeof(RecordedRunTests))]
    public void Every_spawn_starts_clear_and_calm_and_every_fall_ends_in_a_respawn(string level)
    {
        using var game = new GameDriver();
        game.StartLevel(level);
        var athlete = new Athlete(game);
        IReadOnlyList<SpawnPoint> spawns = game.Level.Spawns;
        // Play goes both ways, so a level needs spawns facing each direction.
        Assert.True(spawns.Count >= 3 && spawns.DistinctBy(spawn => spawn.isOppositeDirection).Count() == 2);

        List<Collider> solids = Scenes.Active.FindAll<Collider>();
        foreach ((int index, SpawnPoint spawn) in spawns.Index())
        {
            // The reset takes no argument: it reads the spawn from this preference, which must
            // therefore be set first.
            SavedPrefsManager.SpawnIndex = index;
            game.Level.ResetScene();
            Assert.Equal(spawn.Transform.Position, athlete.Gymnast.Transform.Position);
            // No body part may start within 0.06 of a solid, as overlapping bodies would be pushed
            // apart in the first steps.
            Assert.All(athlete.Gymnast.BodyPartRigidbodies, part => Assert.DoesNotContain(
                solids, solid => Vector3.Distance(solid.ClosestPoint(part.Position), part.Position) < 0.06f));
            // A bad start shows as a burst of speed, so the speed is checked at each of the 45
            // steps and not only at the end.
            for (int step = 0; step < 45; step++)
            {
                athlete.Hold(TolviButtons.Stick);
                Assert.InRange(athlete.Velocity.Length, 0, 9);
            }
            // Over a trampoline the gymnast is still in the air after these steps, so only spawns
            // at bars must be held there.
            bool overTrampoline = level == "Trampoline" && spawn.Object.Tag != Tags.Bar;
            Assert.True(
                athlete.Gymnast.OnBar || athlete.Gymnast.Stuck || overTrampoline, $"Spawn {index} neither hangs nor stands.");
        }

        bool respawned = false;
        GameManager.OnRespawned += () => respawned = true;
        // Far off to the side there is nothing to land on, and with no buttons pressed the fall
        // alone must bring the respawn.
        athlete.Place(new(90, 10, 0));
        athlete.Play(() => TolviButtons.None, () => respawned);
    }

    /// <summary>The play camera looks along the bars: of the one in the hands, only its near end can show.</summary>
    [GameTheory]
    [InlineData("Classic")]
    [InlineData("Old Classic")]
    [InlineData("Indoors")]
    [InlineData("Gears")]
    public void The_held_bar_shows_its_end_in_the_colour_of_bar_ends(string level)
    {
        using var game = new GameDriver(new GameOptions { Graphics = true });
        TolviController gymnast = game.StartLevel(level);
        game.Seconds(1);
        // One unit along the bar from its middle, on the side of the camera.
        Vector3 nearEnd = gymnast.PreviouslyGrabbedBar!.Transform.Position + Vector3.Forward;
        Vector3 pixel = Camera.Main!.WorldToScreen(nearEnd);
        Color32 seen = game.Screenshot()[(int)pixel.X, (int)pixel.Y];
        // The test is for a warm colour, red well above blue and above green, and not for an exact
        // value, as lighting alters it.
        Assert.True(seen.R - seen.B > 100 && seen.G < seen.R, $"The held bar's end shows as {seen}.");
    }

    [GameTheory]
    [MemberData(nameof(RecordedRunTests.Levels), MemberType = typeof(RecordedRunTests))]
    public void Skins_reach_the_ground_and_every_bar_and_scenery_stays_behind_the_gymnast(string level)
    {
        using var game = new GameDriver();
        game.StartLevel(level);
        Assert.Contains(Scenes.FindTagged(Tags.Ground), ground => ground.Get<CustomizationController>() is not null);
        Assert.All(Scenes.FindTagged(Tags.Bar), bar => Assert.NotNull(bar.Get<CustomizationController>()));

        // What reaches in front must be below all play, or stuck to something that the gymnast cannot be behind.
        Bounds[] solids = [.. Scenes.Active.FindAll<Collider>().Select(solid => solid.Bounds)];
        float highest = solids.Max(solid => solid.Max.Y);
        // A part offends if it reaches past z = 0.5 and above y = 1, starts more than 0.5 below
        // the top of the highest solid, and its centre, moved to z = 0, lies in no solid's bounds.
        // With the highest top at 12, a part from 11.6 up passes, while one from 11 up needs a
        // solid behind it.
        Assert.DoesNotContain(Scenes.Active.FindAll<MeshRenderer>(), part =>
            part.Object.Layer == Layers.DetailedMap && part.Bounds is { Max.Z: > 0.5f, Max.Y: > 1f } bounds
            && bounds.Min.Y < highest - 0.5f && !solids.Any(solid => solid.Contains(bounds.Center with { Z = 0f })));
    }
}
