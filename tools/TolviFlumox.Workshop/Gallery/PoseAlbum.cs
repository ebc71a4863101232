/*
 * Pictures the gymnast in each TolviShape, first on a bar and then in the air, with each shot
 * entering a fresh scene through Enter, and ends the air scenario with a landing.
 */
namespace TolviFlumox.Workshop;

/// <summary>The gymnast in every shape, on a bar and in the air, and landed.</summary>
internal sealed class PoseAlbum : IAlbum
{
    private static readonly GameOptions Square = new() { Size = (720, 720) };

    public IEnumerable<Scenario> Scenarios => [Shapes("bar", Hang), Shapes("air", Fly).Shot("pose-landed", Land)];

    private static Scenario Shapes(string where, Action<Athlete> start) => Enum.GetValues<TolviShape>().Aggregate(
        new Scenario { Options = Square },
        (scenario, shape) => scenario.Shot($"pose-{where}-{shape}", game =>
        {
            Athlete athlete = Enter(game);
            start(athlete);
            // The button is found by the shape's own name. A shape that no button is named after
            // is held with None for the same 90 frames.
            athlete.Hold(Enum.TryParse(shape.ToString(), out TolviButtons button) ? button : TolviButtons.None, frames: 90);
            athlete.Hold(TolviButtons.None, frames: 0);
        }));

    private static Athlete Enter(GameDriver game) => Athlete.On(game, Athlete.Bar(0, 4), Athlete.Block(0, -0.5f, 60, 1));

    private static void Hang(Athlete athlete) => athlete.Place(new(0, 4, 0), keepGrip: true);

    private static void Fly(Athlete athlete)
    {
        // Without gravity the gymnast stays up for all the frames of the hold instead of dropping
        // onto the block.
        Physics.Gravity = Vector3.Zero;
        athlete.Place(new(4, 4, 0));
    }

    private static void Land(GameDriver game)
    {
        Athlete athlete = Enter(game);
        athlete.Place(new(4, 3.2f, 0));
        athlete.Play(() => TolviButtons.Stick, () => athlete.Gymnast.Stuck);
        athlete.Hold(TolviButtons.None, frames: 120);
    }
}
