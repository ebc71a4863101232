namespace TolviFlumox.Workshop;

/// <summary>
/// The bar in the hands, from the play camera, in the bars levels that a new player meets first: hanging still, and in a
/// big swing on its way up towards the next bar. Both must show which bar is held, and the next one.
/// </summary>
internal sealed class HeldBarAlbum : IAlbum
{
    private static readonly string[] Levels = ["Classic", "Old Classic", "Indoors", "Gears"];

    /// <summary>Pumping for this long gives a swing well past level with the bar.</summary>
    private const float PumpSeconds = 3.5f;

    /// <summary>Degrees past the bottom, on the way up: where a release towards the next bar goes.</summary>
    private const float SwingShot = 45f;

    public IEnumerable<Scenario> Scenarios => Levels.Select(level => new Scenario()
        .Shot($"held-{level}-start", game =>
        {
            game.StartLevel(level);
            game.Seconds(1);
        })
        .Shot($"held-{level}-swing", SwingUp));

    /// <summary>Pumps by the beginner's rule, and stops as the body rises through the shot's angle towards the next bar.</summary>
    private static void SwingUp(GameDriver game)
    {
        var athlete = new Athlete(game);
        SceneObject held = athlete.Gymnast.PreviouslyGrabbedBar!;
        float way = Scalar.Sign(NextBar(held).Transform.Position.X - held.Transform.Position.X);
        float pumped = 0f, last = athlete.SwingAngle;
        athlete.Play(() => athlete.Pump, () =>
        {
            pumped += (float)game.FrameTime;
            (float before, last) = (last, athlete.SwingAngle);
            Vector3 offset = athlete.Position - held.Transform.Position;
            bool towards = athlete.Velocity.X * way > 0f && offset.X * way > 0f;
            return pumped > PumpSeconds && towards && Scalar.Abs(before) < SwingShot && Scalar.Abs(last) >= SwingShot;
        }, within: 20f);
    }

    /// <summary>The nearest bar of another piece.</summary>
    private static SceneObject NextBar(SceneObject held) => Scenes.FindTagged(Tags.Bar)
        .Where(bar => !GapGoal.SamePiece(bar, held))
        .MinBy(bar => Vector3.Distance(bar.Transform.Position, held.Transform.Position))!;
}
