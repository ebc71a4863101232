/*
 * Steps the game frame by frame and checks how worn pieces move with the body. Runner makes a
 * Dummy that Run carries to the right at Speed, while Nod swings the head of a standing one. After
 * the frames the tests read mesh points or transforms, the cape tests at several frame rates
 * because the result must not depend on them.
 */
namespace TolviFlumox.Tests;

public class ItemMotionTests
{
    private const float Speed = 5f;

    [GameTheory]
    [InlineData(20, 1f)]
    [InlineData(60, 1f)]
    [InlineData(144, 1f)]
    [InlineData(60, 0.1f)]
    public void A_cape_stays_on_the_shoulders_and_streams_behind(int frameRate, float timeScale)
    {
        using var game = GameDriver.EngineOnly();
        game.FrameTime = 1.0 / frameRate;
        Clock.Scale = timeScale;
        var dummy = Runner("|cape_red");
        var cape = dummy.Worn[0].Mesh!;

        while (Clock.Time < 3)
        {
            game.Frames(1);
            // The first point is fixed at the collar and may stray at most 1 mm from its rest
            // place, measured in the cape's own space.
            Assert.InRange(Vector3.Distance(cape.Positions[0], Capes.Classic.RestOf(0)), 0f, 1e-3f);
            // Keeps a zone round the cape's origin free of cloth, so the cape can't pass through
            // the body.
            Assert.DoesNotContain(cape.Positions.ToArray(), point => Scalar.Abs(point.X) < 0.07f && Scalar.Abs(point.Y) < 0.3f);
        }

        // The body runs towards positive x, so a hem at negative x is behind it. A cape that just
        // hung down would be near 0 and fail.
        Assert.InRange(cape.Positions[^1].X, -1.1f, -0.6f);
    }

    [GameTheory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void A_cape_blown_against_a_nodding_head_is_never_drawn_inside_it(int frameRate)
    {
        using var game = GameDriver.EngineOnly();
        game.FrameTime = 1.0 / frameRate;
        var dummy = new Dummy("|cape_red");
        dummy.Body.Add(new Nod { Torso = dummy[BodyPart.Torso], Head = dummy[BodyPart.Head] });
        var cape = dummy.Piece("Cape");
        // Wind from below lifts the cape up to where the head is.
        cape.Object.Require<CapeCloth>().Wind = Vector3.Up * 25;
        var shape = Capes.Classic;

        int inside = 0;
        while (Clock.Time < 4)
        {
            game.Frames(1);
            // Brings the head into the cape's space, where the mesh points are. Dropping z treats
            // the head as a cylinder and not a ball, which is the stricter test.
            var head = cape.InverseTransformPoint(dummy[BodyPart.Head].Position).XY;
            // Skips the first row of points, the one at the collar, and takes the rest of the
            // shape's grid.
            var drawn = cape.Object.Require<MeshRenderer>().Mesh!.Positions[shape.Columns..shape.Count];
            if (drawn.ToArray().Any(point => (point.XY - head).Length < CosmeticMount.HeadRadius))
                inside++;
        }

        Assert.Equal(0, inside);
    }

    [GameFact]
    public void A_cape_answers_the_wind_in_the_frame_that_it_rises()
    {
        using var game = GameDriver.EngineOnly();
        var cape = new Dummy("|cape_red").Piece("Cape");
        var mesh = cape.Object.Require<MeshRenderer>().Mesh!;
        // Three seconds let the cloth settle, and the movement that remains in one frame becomes
        // the baseline.
        game.Seconds(3);
        var still = Travel();

        cape.Object.Require<CapeCloth>().Wind = Vector3.Right * 60;
        var blown = Travel();
        // Both limits are needed: 1 cm shows that the wind was felt in that very frame, and 20
        // times the baseline rules out leftover sway.
        Assert.True(blown > 0.01f && blown > 20 * still, $"The hem moved {blown} in the first frame of wind, {still} before.");

        float Travel()
        {
            var before = mesh.Positions[^1];
            game.Frames(1);
            return Vector3.Distance(before, mesh.Positions[^1]);
        }
    }

    [GameFact]
    public void Pieces_trail_within_their_limit_and_are_at_rest_after_a_respawn()
    {
        using var game = GameDriver.EngineOnly();
        var dummy = Runner("flumox_ears|cape_red");
        var ear = dummy.Piece("Ear");
        // Direction of the ear's tip in the world before the body has moved; Swing gives the angle
        // away from it.
        var rest = ear.Rotation * ear.Object.Require<Jiggle>().Tip;

        game.Seconds(1);
        // A second of running holds the ear right at its limit of 18 degrees.
        Assert.Equal(18f, Swing(), 0.1f);

        // With Run switched off, the jump of 30 is the body's one movement in that frame, as in a
        // respawn.
        dummy.Body.Require<Run>().Enabled = false;
        dummy.Body.Transform.Position += Vector3.Up * 30;
        game.Frames(1);
        Assert.Equal(0f, Swing(), 0.1f);
        // A cape that was dragged along by the jump would be stretched far beyond its own length.
        Assert.InRange(dummy.Piece("Cape").Object.Require<MeshRenderer>().Bounds.Size.Length, 1f, 1.3f);

        float Swing() => Vector3.Angle(rest, ear.Rotation * ear.Object.Require<Jiggle>().Tip);
    }

    [GameFact]
    public void Skate_wheels_roll_without_slipping()
    {
        using var game = GameDriver.EngineOnly();
        // Steps of 1 ms move the body 5 mm a frame, little enough for the turn of the wheel to
        // count as straight.
        game.FrameTime = 1.0 / 1000;
        var wheel = Runner("||skates").Piece("Wheel");
        game.Seconds(2);
        // The lowest point of the tyre, remembered in the wheel's space so that the same spot can
        // be found again after it has turned.
        var touching = wheel.Position + Vector3.Down * wheel.Object.Require<Spin>().Radius;
        var onTyre = wheel.InverseTransformPoint(touching);

        game.Frames(1);

        // A sliding wheel would carry the spot the full 5 mm; a rolling one leaves it nearly
        // still, here within a fifth of that, 1 mm.
        Assert.InRange(Vector3.Distance(wheel.TransformPoint(onTyre), touching), 0f, 0.2f * Speed / 1000);
    }

    private static Dummy Runner(string loadout)
    {
        var dummy = new Dummy(loadout);
        dummy.Body.Add<Run>();
        return dummy;
    }

    /// <summary>Throws the head back and forth twice a second, as far and as fast as in giant circles.</summary>
    private sealed class Nod : Component
    {
        public required Transform Torso { get; init; }
        public required Transform Head { get; init; }

        protected override void OnFrame()
        {
            var time = (float)Clock.Time;
            // The angle is 50 sin(4πt) degrees, so it makes two full swings a second and first
            // peaks at 0.125 s.
            var neck = Quaternion.Euler(0, 0, 50 * Scalar.Sin(4 * Scalar.Pi * time));
            Head.LocalPosition = Torso.LocalPosition + neck * new Vector3(0.025f, 0.55f, 0);
        }
    }

    private sealed class Run : Component
    {
        protected override void OnFrame() => Transform.Position += Vector3.Right * (Speed * Clock.DeltaTime);
    }
}
