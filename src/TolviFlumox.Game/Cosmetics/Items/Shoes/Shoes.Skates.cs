/*
 * Builds the roller skates on the high-top's upper and the shared sole and laces. Skate puts the
 * boot, plate, axles and toe stop into one mesh, while each wheel gets its own child object so
 * that it can turn by itself. The axle constants place both the axles and the wheels, and
 * WheelRadius sets both the tyre's shape and the radius given to Spin, so change those values
 * there and not in one user.
 */
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Shoes
{
    private const float AxleX = 0.09f;
    private const float AxleY = -0.066f;
    private const float WheelRadius = 0.031f;

    private static readonly Color SkateWhite = Hex("F4F1EA");
    private static readonly Color SkatePink = Hex("FF5C9D");

    public static void RollerSkates(CosmeticMount m) => Pair(m, "Roller skate", Skate, SkateCuff);

    private static void Skate(Transform foot)
    {
        var kit = new MeshKit { Paint = Paint.Plastic(SkateWhite, 0.45f) };
        // The upper's top passes 0.11 only towards the heel, so the pink forms a collar there.
        kit.Shade = (p, _, _) => p.Y > 0.11f ? SkatePink : SkateWhite;
        Hull(kit, HighTopUpper);
        Sole(kit, SkatePink, outsole: Hex("2A2A2E"));
        Laces(kit, HighTopUpper, SkatePink, tongue: SkateWhite, from: 0.09f);
        PlateAndTrucks(kit);
        ToeStop(kit);
        kit.Build("Skate", foot);

        foreach (var end in BothSides)
        {
            foreach (var side in BothSides)
                SkateWheel(Child(foot, "Wheel", new(AxleX * end, AxleY, 0.058f * side), FacingSide), side);
        }
    }

    private static void PlateAndTrucks(MeshKit kit)
    {
        kit.Use(Paint.Metal(Hex("C9CDD3"), 0.7f));
        kit.RoundBox(new(0, -0.037f, 0), size: new(0.28f, 0.012f, 0.06f), r: 0.004f, seg: 2);
        foreach (var end in BothSides)
        {
            var x = AxleX * end;
            kit.Place(new(x, -0.052f, 0), Quaternion.Euler(0, 0, 12 * end));
            kit.RoundBox(Vector3.Zero, size: new(0.028f, 0.022f, 0.04f), r: 0.005f, seg: 2);
            // The axle's ends are given in foot space, so the block's tilt must be cleared first.
            kit.ResetPlace();
            // Each wheel is centred 0.058 out and is 0.014 thick on either side, so the axle ends
            // flush with its outer face at 0.072.
            kit.Tube([new(x, AxleY, -0.072f), new(x, AxleY, 0.072f)], 0.004f, sides: 8, roundStart: false, roundEnd: false);
        }
    }

    /// <summary>
    /// Leaves its placement set, so it goes in last, after the parts measured from the foot.
    /// </summary>
    private static void ToeStop(MeshKit kit)
    {
        kit.Use(Paint.Plastic(SkatePink, 0.35f));
        kit.Place(new(0.165f, -0.05f, 0), Quaternion.Euler(0, 0, 20));
        kit.Lathe([P(0, -0.022f), P(0.018f, -0.022f), P(0.021f, -0.018f), P(0.021f, 0.018f), P(0, 0.02f)], 20);
    }

    private static void SkateWheel(Transform pivot, float side)
    {
        const int spokes = 5;
        Vector2[] tyre =
        [
            P(0, -0.014f), P(0.022f, -0.014f), P(0.029f, -0.009f), P(WheelRadius, 0),
            P(0.029f, 0.009f), P(0.022f, 0.014f), P(0, 0.014f),
        ];
        var kit = new MeshKit { Paint = Paint.Plastic(Hex("7DE0C8"), 0.65f) };
        kit.Lathe(tyre, 24);

        kit.Paint = Paint.Metal(Hex("DADDE2"), 0.75f);
        for (var spoke = 0; spoke < spokes; spoke++)
        {
            // The spokes go on the outer face, picked by side. At 0.0148 with half a thickness of
            // 0.001 they start at 0.0138, slightly sunk into the tyre's face at 0.014. Five spokes
            // stand 72 degrees apart.
            kit.Place(new(0, 0.0148f * side, 0), Quaternion.Euler(0, 360f * spoke / spokes, 0));
            kit.RoundBox(new(0.011f, 0, 0), size: new(0.018f, 0.002f, 0.004f), r: 0.001f, seg: 1);
        }

        kit.Build("Wheel", pivot);
        Spin.Wheel(pivot, axis: Vector3.Down, forward: Vector3.Right, WheelRadius);
    }

    private static void SkateCuff(Transform calf)
    {
        var kit = new MeshKit { Paint = Paint.Plastic(SkateWhite, 0.45f) };
        // Uses the high-top ankle's flare from the same bottom edge, but 0.001 wider.
        kit.Lathe(Sweep(AnkleBottom, -0.115f, 0.01f, y => P(0.077f + AnkleFlare(y), y)), 40, ShaftOval);
        kit.Paint = kit.Paint.Tinted(SkatePink);
        kit.Torus(new(0, -0.108f, 0), ringRadius: 0.082f, tubeRadius: 0.007f, 40, 8, ShaftOval);
        kit.Build("Cuff", calf);
    }
}
