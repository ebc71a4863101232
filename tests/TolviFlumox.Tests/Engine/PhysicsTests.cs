/*
 * Builds small scenes of boxes and balls in a bare engine, runs them for a set time and checks
 * contacts, pairs, rays and stepping. Box and Ball make the pieces, and the small components at
 * the end move an object or record a step from OnStep. The expected figures follow from a ball
 * radius of 0.5 and a step of 1/60 second.
 */
namespace TolviFlumox.Tests;

public class PhysicsTests
{
    [GameFact]
    public void Touches_and_triggers_are_reported_once_after_the_step_that_made_them()
    {
        using var game = GameDriver.EngineOnly();
        Collider floor = Box("floor", new(0, -0.5f, 0), new(10, 1, 10));
        RigidBody ball = Ball(new(0, 2, 0));
        List<string> events = [];
        Trigger trigger = ball.Object.Add(new Trigger { Radius = 1f });
        // The trigger sits on the ball's own object and reports that ball first, then the floor
        // once the ball's centre is within reach, and only then comes the touch.
        trigger.Entered += other => events.Add($"entered {other.Object}");
        floor.Touched += touch =>
        {
            events.Add($"touched by {touch.Other.Object}");
            Assert.Equal(0f, touch.Points[0].Y, 0.08f);
            // Incoming holds the velocity from before the impact. A fall of 1.5 under gravity of
            // about 9.81 gives √(2 × 9.81 × 1.5), roughly 5.4.
            Assert.InRange(ball.Incoming.Velocity.Y, -5.6f, -5.1f);
            // Added during the touch report, the component first runs in the following step, which
            // shows that touches are reported after that step's OnStep calls.
            ball.Object.Add(new NextStep(Clock.Steps, events));
        };

        game.Seconds(2);
        Assert.Equal(["entered ball", "entered floor", "touched by ball", "seen 1 step later"], events);
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);
    }

    [GameFact]
    public void A_fast_near_miss_is_not_a_touch_and_ignored_pairs_fall_through_each_other()
    {
        using var game = GameDriver.EngineOnly();
        Collider floor = Box("floor", new(0, -0.5f, 0), new(10, 1, 10));
        // The ledge's near face is at 1.02 - 0.5 = 0.52 and the ball reaches 0.5, so they miss by
        // 0.02. At 25 a second the ball covers about 0.4 in a step.
        Collider ledge = Box("ledge", new(1.02f, 5, 0), Vector3.One);
        ledge.Touched += _ => Assert.Fail("The ball only passed by.");
        RigidBody ball = Ball(new(0, 9, 0));
        ball.Velocity = Vector3.Down * 25;
        game.Seconds(1);
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);

        floor.Ignore(ball.Object.Require<Collider>());
        game.Seconds(1);
        Assert.True(ball.Position.Y < -3);
    }

    [GameFact]
    public void Pieces_that_nothing_pushes_are_not_even_paired_with_each_other()
    {
        using var game = GameDriver.EngineOnly();
        PhysicsWorld world = Scenes.Active.World;
        Box("floor", new(0, -0.5f, 0), new(30, 1, 10));
        Box("wall", new(0, 0, 0), new(1, 4, 1));
        // The blocks overlap one another, the wall and the floor, so pairs would arise at once if
        // kinematic and fixed pieces were paired.
        foreach (float x in (ReadOnlySpan<float>)[-1, 0, 1])
        {
            Collider block = Box("block", new(x, 0, 0), new(3, 3, 3));
            block.Object.Add(new RigidBody { IsKinematic = true });
            block.Object.Add(new Sway());
        }
        game.Seconds(1);
        Assert.Equal((0, 0), (world.Pairs, world.Contacts));

        // Something free is paired at once with whatever it may touch, also when it has been resting there held still.
        // The blocks keep room to sway in, which the ball is well clear of.
        RigidBody ball = Ball(new(12, 0.5f, 0));
        ball.IsKinematic = true;
        game.Seconds(0.5);
        Assert.Equal((0, 0), (world.Pairs, world.Contacts));
        ball.IsKinematic = false;
        // The lowest height is kept, not the last, because a ball paired too late would sink in
        // and might be pushed out again before the end.
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Frames(1);
            lowest = Scalar.Min(lowest, ball.Position.Y);
        }
        Assert.Equal(0.5f, lowest, 0.01f);
        // The one pair is the ball and the floor.
        Assert.Equal((1, 1), (world.Pairs, world.Contacts));
    }

    [GameFact]
    public void A_piece_that_keeps_jumping_is_solid_where_it_lands_in_the_step_that_it_lands()
    {
        using var game = GameDriver.EngineOnly();
        Box("floor", new(0, -0.5f, 0), new(80, 1, 10));
        Collider block = Box("block", new(0, 3, 0), new(2, 1, 2));
        block.Object.Add(new RigidBody { IsKinematic = true });
        var hop = block.Object.Add(new Hop());
        Ball(new(30, 0.5f, 0));
        long? touched = null;
        // Keeps the step of the first touch only.
        block.Touched += _ => touched ??= Clock.Steps;

        // Back and forth until the broadphase has room for both places, and then much further.
        game.Seconds(1);
        Assert.Null(touched);
        // Hop would otherwise overwrite the position set below in the next step.
        hop.Enabled = false;
        long jumped = Clock.Steps;
        // The block's underside is at 1.45 - 0.5 = 0.95 and the ball's top at 1, so they overlap
        // by 0.05 and must touch in the very next step.
        block.Transform.Position = new(30, 1.45f, 0);
        game.Seconds(0.5);
        Assert.Equal(jumped + 1, touched);

        // And back within the room, just as at once.
        (touched, jumped) = (null, Clock.Steps);
        block.Transform.Position = new(6, 3, 0);
        // The ball's top at 2.55 overlaps the block's underside at 2.5, again by 0.05.
        Ball(new(6, 2.05f, 0));
        game.Seconds(0.5);
        Assert.Equal(jumped + 1, touched);
    }

    [GameFact]
    public void A_piece_that_stood_still_is_solid_once_it_slides()
    {
        using var game = GameDriver.EngineOnly();
        Box("floor", new(0, -0.5f, 0), new(20, 1, 10));
        Collider block = Box("block", new(0, 0.5f, 0), Vector3.One);
        RigidBody ball = Ball(new(3, 0.5f, 0));
        game.Seconds(1);

        // Nothing stood on it, so the broadphase has left it where it stood until it moves.
        block.Object.Add(new Slide());
        game.Seconds(1.5);
        Assert.InRange(block.Transform.Position.X, 2.9f, 3.1f);
        // Touching, the centres are 0.5 + 0.5 = 1 apart, less a little for overlap. Had the block
        // slid through, the ball would still be at 3, beside the block's own centre.
        Assert.True(ball.Position.X > block.Transform.Position.X + 0.95f, $"the ball is at {ball.Position.X}");
    }

    [GameFact]
    public void Rays_and_closest_points_respect_scaled_parents_layers_and_insides()
    {
        using var game = GameDriver.EngineOnly();
        Transform parent = new SceneObject("parent") { Layer = 3 }.Transform;
        parent.LocalScale = new Vector3(2, 4, 2);
        var capsule = new SceneObject("capsule", parent).Add<CapsuleCollider>();
        Collider wall = Box("wall", new(5, 0, 0), new(2, 20, 20));
        PhysicsWorld world = Scenes.Active.World;

        // The parent's scale doubles the radius to 1 and makes the half height 4.
        Assert.Equal(new Vector3(1, 4, 1), capsule.Bounds.Max);
        Assert.Equal(new Vector3(0, 4, 0), capsule.ClosestPoint(new(0, 9, 0)));
        // At z = 0.6 a circle of radius 1 is met at x = -√(1 - 0.36) = -0.8, which is 4.2 from -5.
        Assert.Equal(4.2f, world.Raycast(new Ray(new(-5, 0, 0.6f), Vector3.Right), 20)!.Value.Distance, 0.001f);
        // The mask leaves out layer 3, which the capsule shares with its parent, so the ray goes
        // on to the wall.
        Assert.Equal(wall, world.Raycast(new Ray(new(-5, 0, 0), Vector3.Right), 20, mask: ~(1 << 3))?.Collider);
        // The ray starts inside the capsule, which therefore doesn't count as a hit. The wall's
        // near face is at 4, just out of reach of the 3.9 below.
        Assert.Equal(wall, world.Raycast(new Ray(Vector3.Zero, Vector3.Right), 20)?.Collider);
        Assert.Null(world.Raycast(new Ray(Vector3.Zero, Vector3.Right), 3.9f));
    }

    [GameFact]
    public void Rays_meet_pieces_that_moved_turned_grew_or_changed_parent_since_they_were_last_measured()
    {
        using var game = GameDriver.EngineOnly();
        Collider bar = Box("bar", Vector3.Zero, Vector3.One);
        Transform wide = new SceneObject("wide").Transform;
        wide.LocalScale = new Vector3(8, 1, 1);
        PhysicsWorld world = Scenes.Active.World;
        // Gives the distance from height 5 to the first hit, or null for none. The bar's top is at
        // 0.5, hence 4.5 wherever it is met.
        float? Down(float x, float z = 0) => world.Raycast(new Ray(new(x, 5, z), Vector3.Down), 10)?.Distance;

        Assert.Null(Down(3));
        // Half of 8 is 4, so the bar now reaches x = 3, where the unit cube ended at 0.5.
        bar.Transform.LocalScale = new Vector3(8, 1, 1);
        Assert.Equal(4.5f, Down(3)!.Value, 0.001f);

        bar.Transform.LocalScale = Vector3.One;
        Assert.Null(Down(3));
        // The local scale of 1 is kept under the new parent, so the bar becomes 8 wide in the
        // world without being changed itself.
        bar.Transform.SetParent(wide);
        Assert.Equal(4.5f, Down(3)!.Value, 0.001f);

        // A quarter turn about the upright lays the long side along z.
        wide.Rotation = Quaternion.AngleAxis(90, Vector3.Up);
        Assert.Null(Down(3));
        Assert.Equal(4.5f, Down(0, 3)!.Value, 0.001f);

        wide.Position = new Vector3(40, 0, 0);
        Assert.Null(Down(0, 3));
        Assert.Equal(4.5f, Down(40, -3)!.Value, 0.001f);
    }

    [GameFact]
    public void A_scene_with_its_own_world_is_stepped_by_script_and_bodies_are_blended_between_steps()
    {
        using var game = GameDriver.EngineOnly();
        Scenes.Register("Own", () => { });
        Scenes.Load("Own", LoadMode.OnTopWithOwnPhysics);
        game.Frames(1);
        Scene own = Scenes.Named("Own")!;
        // The floor stays in the other scene's world. In the same world, the ball would already
        // rest on it at height 0 and couldn't sink to -0.1.
        Box("floor", new(0, -1, 0), new(10, 1, 10));
        RigidBody ball = Ball(Vector3.Zero);
        ball.Object.MoveTo(own);
        ball.Object.Add<SmoothMotion>();
        ball.Velocity = Vector3.Down * 6;
        (Physics.Gravity, Physics.SteppedByScript) = (Vector3.Zero, true);
        game.Frames(10);
        own.World.Step();
        // Ten frames pass without a step, then the single step moves the ball by 6 / 60 = 0.1.
        Assert.Equal(-0.1f, ball.Position.Y, 1e-4f);

        (Physics.SteppedByScript, Clock.Scale) = (false, 0.25f);
        game.Frames(8);
        for (int frame = 0; frame < 8; frame++)
        {
            float before = ball.Transform.Position.Y;
            game.Frames(1);
            // At a quarter of the speed a step falls due every fourth frame, yet the blended
            // transform moves 6 × 0.25 / 60 = 0.025 in each.
            Assert.Equal(-0.025f, ball.Transform.Position.Y - before, 1e-4f);
        }
    }

    private static Collider Box(string name, Vector3 position, Vector3 size)
    {
        var box = new SceneObject(name);
        (box.Transform.Position, box.Transform.LocalScale) = (position, size);
        return box.Add<BoxCollider>();
    }

    private static RigidBody Ball(Vector3 position)
    {
        var ball = new SceneObject("ball");
        ball.Transform.Position = position;
        ball.Add<SphereCollider>();
        return ball.Add<RigidBody>();
    }

    /// <summary>Moves its object to and fro through whatever is there.</summary>
    private sealed class Sway : Component
    {
        /// <summary>
        /// Thirty steps of 0.01 go right and thirty go left, so the object strays by 0.3 and
        /// returns.
        /// </summary>
        protected override void OnStep() => Transform.Position += Vector3.Right * (Clock.Steps % 60 < 30 ? 0.01f : -0.01f);
    }

    private sealed class Hop : Component
    {
        /// <summary>
        /// Even steps put it at x = 0 and odd ones at x = 6, both at height 3.
        /// </summary>
        protected override void OnStep() => Transform.Position = new(Clock.Steps % 2 == 0 ? 0f : 6f, 3, 0);
    }

    /// <summary>Moves its object along at a walk.</summary>
    private sealed class Slide : Component
    {
        protected override void OnStep() => Transform.Position += Vector3.Right * (2f * Clock.Step);
    }

    private sealed class NextStep(long touchedIn, List<string> events) : Component
    {
        protected override void OnStep()
        {
            events.Add($"seen {Clock.Steps - touchedIn} step later");
            // Turns itself off so that only one line is added.
            Enabled = false;
        }
    }
}
