/*
 * Strings bars and trampolines along one floor, with trapezes hung above them from a gantry, and
 * sets a fairground behind. The trapeze ropes and the gantry are drawn separately and meet only
 * because both use a height of 16. Bunting, Tents and BigWheel are scenery and take their measures
 * as arguments, so they can be moved or resized from Design.
 */
namespace TolviFlumox.Game;

/// <summary>A fairground floor of trampolines, with trapezes too high to reach without them.</summary>
internal static class TrampolineLevel
{
    private static readonly Color Canvas = Color.Hex(0xFFF6E6);
    private static readonly Color[] Stripes =
        [Color.Hex(0xF3B0B0), Color.Hex(0xF6D787), Color.Hex(0xA5CDF2), Color.Hex(0xB3E0C0)];

    public static void Design(LevelKit level)
    {
        level.Floor(8f, -48f);
        level.Bar(1f, 4.4f, Facing.Right);
        level.Bar(-2.6f, 4.4f);
        level.Trampoline(-8f, 0.55f, width: 8f);
        level.Bar(-13.5f, 5f, Facing.Both);
        level.Trampoline(-19f, 0.55f, width: 8f);
        // Stands 1.5 higher than its neighbours, under the highest trapeze at 13, which has the
        // same x.
        level.Trampoline(-28f, 2.05f, width: 6f, legs: 2f);
        level.Trampoline(-37f, 0.55f, width: 8f);
        level.Bar(-43f, 5f, Facing.Left);
        // Well above the trampoline at the same x: 4 against 0.55.
        level.Stand(-19f, 4f, Facing.Right);

        Scenery scenery = level.Scenery;
        Vector2[] trapezes = [new(-6.1f, 5.2f), new(-9.6f, 6f), new(-22f, 9f), new(-28f, 13f), new(-34f, 9f)];
        // These have no posts of their own; the beam up to 16 shows what they hang from.
        foreach (Vector2 trapeze in trapezes)
        {
            level.Bar(trapeze.X, trapeze.Y, posts: false);
            scenery.Beam(trapeze.WithZ(LevelKit.BehindBars), new(trapeze.X, 16f, LevelKit.BehindBars), 0.07f, Canvas);
        }
        // The height must equal the upper end of the trapeze ropes above, or they end in the air
        // or stick out. The span from 6 to -46 takes in all five.
        Gantry(scenery, 6f, -46f, height: 16f);

        scenery.Sky(Color.Hex(0x58C2E8), Color.Hex(0xFFF4DD));
        scenery.Land(Color.Hex(0xCFE3A8));
        Bunting(scenery, 10f, -50f);
        Tents(scenery, distance: 24f, size: 8f);
        Tents(scenery, distance: 60f, size: 20f);
        BigWheel(scenery, new(-22f, 26f, -85f), radius: 24f);
        scenery.Clouds();
    }

    private static void Gantry(Scenery scenery, float fromX, float toX, float height)
    {
        const float Z = LevelKit.BehindBars;
        scenery.Beam(new(fromX, 0f, Z), new(fromX, height, Z), 0.35f, Stripes[1]);
        scenery.Beam(new(fromX, height, Z), new(toX, height, Z), 0.35f, Stripes[1]).OnLayer(Layers.Map);
        scenery.Beam(new(toX, height, Z), new(toX, 0f, Z), 0.35f, Stripes[1]);
    }

    private static void Bunting(Scenery scenery, float fromX, float toX)
    {
        // Number of steps from one pole to the next, with one flag to a unit.
        const int FlagsASpan = 10;
        // Runs from fromX down to toX. The 60 units asked for are a multiple of the span, so the
        // line ends on a pole as it began.
        for (int flag = 0; fromX - flag >= toX; flag++)
        {
            // Half a sine wave for each span: no sag at a pole and 1.2 in the middle, so flag 5
            // hangs at 5.8.
            float sag = Scalar.Sin(flag % FlagsASpan * Scalar.Pi / FlagsASpan) * 1.2f;
            var at = new Vector3(fromX - flag, 7f - sag, -9f);
            // Poles take the place of every tenth flag, where the sag is zero, and so reach the
            // full 7.
            if (flag % FlagsASpan == 0)
                scenery.Beam(at with { Y = Scenery.LandHeight }, at, 0.16f, Canvas);
            else
                scenery.Prop(Facets.Cone, Stripes[flag % Stripes.Length], at, new(0.8f, 0.9f, 0.05f)).Turned(180f);
        }
    }

    private static void Tents(Scenery scenery, float distance, float size)
    {
        foreach (Vector3 foot in scenery.Row(distance, spacing: size * 2.6f))
        {
            Color stripe = scenery.OneOf(Stripes);
            // The top of the wall, where the roof starts; everything scales with size. For 8 it is
            // 2.4 above the foot.
            Vector3 eaves = foot + Vector3.Up * size * 0.3f;
            scenery.Column(Canvas, foot, size * 0.85f, size * 0.3f);
            scenery.Prop(Facets.Cone, stripe, eaves, new Vector3(1.1f, 0.45f, 1.1f) * size);
            // A slightly smaller cone inside the coloured one, turned half round: 8.56 wide
            // against 8.8 at size 8.
            scenery.Prop(Facets.Cone, Canvas, eaves, new Vector3(1.07f, 0.44f, 1.07f) * size)
                .Turned(Quaternion.Euler(0f, 180f, 0f));
            // Centred just below the roof's tip, at 0.43 of the size against 0.45, so that the
            // ball sits on it.
            scenery.Prop(Facets.Ball, stripe, eaves + Vector3.Up * size * 0.43f, Vector3.One * size * 0.07f);
        }
    }

    private static void BigWheel(Scenery scenery, Vector3 hub, float radius)
    {
        const int Cars = 14;
        SceneObject wheel = scenery.Wheel(hub, spin: 3f);
        for (int car = 0; car < Cars; car++)
        {
            // Spokes and rim are measured from the hub, not from the scene's origin, and hang on
            // the wheel so that they turn with it.
            scenery.Beam(Vector3.Zero, Rim(car), 0.35f, Canvas).Transform.SetParent(wheel.Transform);
            // For the last car, Rim(14) is a full turn and lands on Rim(0), which closes the ring.
            scenery.Beam(Rim(car), Rim(car + 1), 0.5f, Canvas).Transform.SetParent(wheel.Transform);
            wheel.AddPart("Car", Primitives.Sphere, scenery.Paint(Stripes[car % Stripes.Length]), Rim(car), Vector3.One * 3.4f);
        }
        // The supports belong to the scene, not to the wheel, and so stay still. They start 1
        // behind the hub, clear of the spokes, and end 10.8 to either side for a radius of 24.
        foreach (float side in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            scenery.Beam(hub + Vector3.Back, new(hub.X + side * radius, Scenery.LandHeight, hub.Z - 1f), 0.9f, Canvas);

        // Car 0 is at the top and the others follow about 25.7 degrees apart.
        Vector3 Rim(int car) => Quaternion.Euler(0f, 0f, car * 360f / Cars) * Vector3.Up * radius;
    }
}
