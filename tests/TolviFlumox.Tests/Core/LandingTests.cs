/*
 * Checks what happens when the gymnast meets something solid: sticking, jumping off, riding, being
 * squeezed and bouncing. The tests put the athlete above a floor or block, hold buttons step by
 * step and watch speed, position and WidestGap. Many of them assert inside the loop, since a
 * launch or a tear may last a single step and be gone by the end. Limits are deliberately ranges,
 * and the output lines print the measured values to compare with them.
 */
using Xunit.Abstractions;
using static TolviFlumox.Driver.Athlete;
using static TolviFlumox.Game.TolviButtons;

namespace TolviFlumox.Tests;

public sealed class LandingTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Centred at -0.5 and 1 thick, so its top is at 0 and a Y position reads as height above the
    /// floor.
    /// </summary>
    private static readonly MapPiece Floor = Block(0, -0.5f, 80, 1);
    private static readonly MapPiece Spawn = MapPiece.Create(PieceType.Spawn, new(0, 3.2f));

    private readonly GameDriver _game = new();

    public void Dispose() => _game.Dispose();

    [GameFact]
    public void A_drop_sticks_and_a_shape_jumps_out_of_it()
    {
        Athlete athlete = On(_game, Spawn, Floor);
        athlete.Hold(Tuck, 30);
        athlete.Play(() => Stick, () => athlete.Gymnast.Stuck, within: 2);
        // Two seconds without a button show that the gymnast stays stuck by itself once it has
        // landed.
        athlete.Hold(None, 120);
        float crouch = athlete.Position.Y;
        Assert.True(athlete.Gymnast.Stuck);
        Assert.True(athlete.Gymnast.Part(BodyPart.LeftFoot).Transform.Right.X < -0.99f, "The feet keep their half turn.");

        // Ten steps bring the body off the ground first. Waiting for a falling speed straight away
        // could end on a small dip before the jump.
        athlete.Hold(Arch, 10);
        // The vertical speed turns negative at the top of the jump, so the position read next is
        // the peak.
        athlete.Play(() => Arch, () => athlete.Velocity.Y < 0);
        output.WriteLine($"jumped {athlete.Position.Y - crouch:0.0}");
        Assert.False(athlete.Gymnast.Stuck);
        Assert.InRange(athlete.Position.Y - crouch, 2, 5);
    }

    [GameFact]
    public void A_stuck_gymnast_rides_a_moving_block()
    {
        Athlete athlete = On(_game, Spawn, Block(0, -0.5f, 12, 1, path: [new(8, 3)]));
        athlete.Place(new(0, 3.2f, 0));
        athlete.Play(() => Stick, () => athlete.Gymnast.Stuck, within: 2);
        athlete.Hold(None, 60);
        Transform block = Scenes.Find<MultiPointMover>()!.Transform;
        // The offset is taken after a second of settling and then has to hold while the block
        // travels 8 across and 3 up.
        Vector3 stance = athlete.Position - block.Position;
        for (int step = 0; step < 600; step++)
        {
            athlete.Hold(None);
            Assert.InRange(Vector3.Distance(athlete.Position - block.Position, stance), 0, 0.5f);
        }
        Assert.True(athlete.Gymnast.Stuck);
    }

    [GameFact]
    public void Sticking_in_the_middle_of_a_twist_launches_nothing()
    {
        Athlete athlete = On(_game, Spawn, Floor);
        for (int delay = 0; delay < 40; delay += 2)
        {
            athlete.Place(new(0, 3.2f, 0));
            // Each round waits two steps longer than the last, so Stick and the twist begin at
            // twenty different moments of the fall and landing.
            athlete.Hold(None, delay + 1);
            for (int step = 0; step < 120; step++)
            {
                // The twist button is held for eight steps and then released while Stick stays
                // down, which leaves the twist to finish during the landing.
                athlete.Hold(step < 8 ? Stick | TwistLeft : Stick);
                Assert.InRange(athlete.Velocity.Length, 0, 8);
                Assert.InRange(athlete.WidestGap, 0, 0.03f);
            }
        }
    }

    [GameFact]
    public void A_spawn_marker_partly_inside_the_floor_launches_nothing()
    {
        for (float height = 2.4f; height > 0f; height -= 0.2f)
        {
            // A new level is started for each height, so the gymnast is put there by the spawn
            // itself and not by Place.
            Athlete athlete = On(_game, MapPiece.Create(PieceType.Spawn, new(0, height)), Floor);
            for (int step = 0; step < 120; step++)
            {
                athlete.Hold(None);
                Assert.True(athlete is { Velocity.Length: < 5, Position.Y: > 0 }, $"From {height} m at {athlete.Velocity}");
            }
        }
    }

    [GameTheory]
    [InlineData(0f, 4f, 0f, -4.5f, 2f, Stick)]
    [InlineData(0f, 4f, 0f, -4.5f, 8f, None)]
    [InlineData(4f, 2f, -12f, 0f, 2f, None)]
    [InlineData(4f, 2f, -12f, 0f, 6f, Stick)]
    public void Being_crushed_neither_launches_nor_tears(float x, float y, float dx, float dy, float speed, TolviButtons buttons)
    {
        // A press from above is raised by 1.5 and is 2 thick: from y = 4 its centre is at 5.5 and
        // its underside at 4.5, so a path of -4.5 brings it right down to the floor. A press from
        // the side keeps its height and sweeps past the wall at x = -3.
        MapPiece press = Block(x, y + (dy < 0 ? 1.5f : 0), 4, dy < 0 ? 2 : 4, path: [new(dx, dy)]);
        press.speed = speed;
        Athlete athlete = On(_game, Spawn, Floor, press, Block(-3, 3, 1, 6));
        athlete.Place(new(0, 3.2f, 0));
        (float fastest, float widest) = (0, 0);
        for (int step = 0; step < 900; step++)
        {
            athlete.Hold(buttons);
            (fastest, widest) = (Math.Max(fastest, athlete.Velocity.Length), Math.Max(widest, athlete.WidestGap));
            // The wall's near face is at -3 + 0.5 = -2.5, so a smaller X would mean the body was
            // pushed into or through it.
            Assert.True(athlete.Position is { Y: > 0, X: > -2.5f }, $"Pushed through to {athlete.Position}");
        }
        output.WriteLine($"fastest {fastest:0.0} m/s, widest gap {widest * 1000:0} mm");
        // The limit grows with the press, which may pass its own speed on to the body.
        Assert.InRange(fastest, 0, speed + 6);
        Assert.InRange(widest, 0, 0.1f);
    }

    [GameTheory]
    [InlineData(0f, 3f, 6.5f)]
    [InlineData(0f, 12f, 13.5f)]
    [InlineData(0f, 25f, 17.5f)]
    [InlineData(90f, 10f, 6f)]
    public void A_trampoline_sends_the_body_up_by_what_landed(float degrees, float fall, float rise)
    {
        Athlete athlete = On(_game, Spawn, new MapPiece { type = PieceType.Trampoline, size = new(20, 0.5f) });
        // Without gravity the body lands with exactly the given fall speed, and the rise can be
        // read without loss.
        Physics.Gravity = Vector3.Zero;
        athlete.Place(new(0, 4, 0), degrees, velocity: Vector3.Down * fall);
        athlete.Gymnast.SetStrength(0);
        athlete.Play(() => None, () => athlete.Gymnast.RecentlyBounced);
        // The rise grows more slowly than the fall: 3 gives 6.5 but 25 gives 17.5. Lying flat, a
        // fall of 10 gives 6, less than an upright fall of 3.
        Assert.Equal(rise, athlete.Velocity.Y, 0.05f);
        athlete.Play(() => None, () => !athlete.Gymnast.RecentlyBounced, within: 1);
    }
}
