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
            Assert.InRange(Vector3.Distance(cape.Positions[0], Capes.Classic.RestOf(0)), 0f, 1e-3f);
            Assert.DoesNotContain(cape.Positions.ToArray(), point => Scalar.Abs(point.X) < 0.07f && Scalar.Abs(point.Y) < 0.3f);
        }

        Assert.InRange(cape.Positions[^1].X, -1.1f, -0.6f);
    }

    [GameFact]
    public void Pieces_trail_within_their_limit_and_are_at_rest_after_a_respawn()
    {
        using var game = GameDriver.EngineOnly();
        var dummy = Runner("flumox_ears|cape_red");
        var ear = dummy.Piece("Ear");
        var rest = ear.Rotation * ear.Object.Require<Jiggle>().Tip;

        game.Seconds(1);
        Assert.Equal(18f, Swing(), 0.1f);

        dummy.Body.Require<Run>().Enabled = false;
        dummy.Body.Transform.Position += Vector3.Up * 30;
        game.Frames(1);
        Assert.Equal(0f, Swing(), 0.1f);
        Assert.InRange(dummy.Piece("Cape").Object.Require<MeshRenderer>().Bounds.Size.Length, 1f, 1.3f);

        float Swing() => Vector3.Angle(rest, ear.Rotation * ear.Object.Require<Jiggle>().Tip);
    }

    [GameFact]
    public void Skate_wheels_roll_without_slipping()
    {
        using var game = GameDriver.EngineOnly();
        game.FrameTime = 1.0 / 1000;
        var wheel = Runner("||skates").Piece("Wheel");
        game.Seconds(2);
        var touching = wheel.Position + Vector3.Down * wheel.Object.Require<Spin>().Radius;
        var onTyre = wheel.InverseTransformPoint(touching);

        game.Frames(1);

        Assert.InRange(Vector3.Distance(wheel.TransformPoint(onTyre), touching), 0f, 0.2f * Speed / 1000);
    }

    private static Dummy Runner(string loadout)
    {
        var dummy = new Dummy(loadout);
        dummy.Body.Add<Run>();
        return dummy;
    }

    private sealed class Run : Component
    {
        protected override void OnFrame() => Transform.Position += Vector3.Right * (Speed * Clock.DeltaTime);
    }
}
