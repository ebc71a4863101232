/*
 * Checks two components that the tests add by hand: one stops the gymnast's flight and later
 * resumes it, the other turns frame times into a label.
 */
namespace TolviFlumox.Tests;

public class SparePartTests
{
    [GameFact]
    public void A_stashed_gymnast_hangs_in_the_air_and_then_flies_on_as_it_was()
    {
        using var game = new GameDriver();
        Athlete athlete = Athlete.On(game, Athlete.Bar(0, 10));
        var stasher = athlete.Gymnast.Object.Add<RigidbodyMomentumStasher>();
        athlete.Place(new(5, 20, 0), velocity: new(3, 4, 0));
        // A few frames of flight first, so that what is stashed is a state in motion and not just
        // the values given to Place.
        game.Frames(5);
        (Vector3 position, Vector3 velocity) = (athlete.Position, athlete.Velocity);

        stasher.SaveMomentum();
        game.Seconds(1);
        Assert.InRange(Vector3.Distance(position, athlete.Position), 0f, 0.1f);

        stasher.RestoreMomentum();
        game.Frames(1);
        Assert.InRange(Vector3.Distance(velocity, athlete.Velocity), 0f, 0.2f);
    }

    [GameTheory]
    [InlineData(144, "144")]
    [InlineData(500, "> 300")]
    public void The_frame_rate_label_settles_on_the_rate(int framesPerSecond, string shown)
    {
        using var game = GameDriver.EngineOnly();
        Label label = PCUI.Label("Rate", PCUI.CreateCanvas("FPS Holder", sortOrder: 0), "", 30, PCUI.Text);
        label.Object.Add(new FPSCounter { Text = label });
        game.FrameTime = 1.0 / framesPerSecond;
        // A hundred frames last about 0.69 s at 144 a second but only 0.2 s at 500, and the label
        // has to settle within both.
        game.Frames(100);
        Assert.Equal(shown, label.Text);
    }
}
