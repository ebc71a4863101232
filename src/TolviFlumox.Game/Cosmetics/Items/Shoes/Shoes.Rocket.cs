/*
 * Builds the rocket boots from the rain boot's hull, a metal shaft and a nozzle with a flame. The
 * red bands are not shapes but colours, which BandedSteel picks from a point's distance to the
 * middle of a band. The flame has its own child object, so Flicker is added to it and not to the
 * boot.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Shoes
{
    private const float RocketBandHalfWidth = 0.012f;

    private static readonly Paint RocketSteel = Paint.Metal(Hex("C9CED6"), 0.7f);
    private static readonly Paint Gunmetal = Paint.Metal(Hex("4A4D55"), 0.6f);
    private static readonly Color RocketRed = Hex("D8312B");

    public static void RocketBoots(CosmeticMount m) => Pair(m, "Rocket boot", RocketBoot, RocketShaft);

    private static void RocketBoot(Transform foot)
    {
        var sole = Hex("3A3C42");
        var kit = new MeshKit { Paint = RocketSteel };
        // The smaller of the two distances counts, which gives two bands, centred on x = 0.12 and
        // x = -0.02.
        kit.Shade = (p, _, _) => p.Y < -0.012f ? sole : BandedSteel(Min(Abs(p.X - 0.12f), Abs(p.X + 0.02f)));
        Hull(kit, RoundBoot, topRound: 2, bottomRound: 7);

        var (nozzle, downAndBack) = (new Vector3(-0.12f, -0.03f, 0), Quaternion.Euler(0, 0, 160));
        // The profile climbs the outside to the lip, then turns back inside to the axis, which
        // leaves the bell hollow.
        Vector2[] bell =
        [
            P(0.02f, -0.01f), P(0.024f, 0), P(0.028f, 0.02f), P(0.034f, 0.04f),
            P(0.03f, 0.042f), P(0.018f, 0.03f), P(0, 0.028f),
        ];
        kit.Use(Gunmetal);
        kit.Place(nozzle, downAndBack);
        kit.Lathe(bell, 24);
        kit.Build("Boot", foot);

        // 0.035 along the bell's axis lies between its inner floor at 0.028 and its lip at 0.042,
        // so the flame starts inside the nozzle.
        RocketFlame(Child(foot, "Flame", nozzle + downAndBack * Vector3.Up * 0.035f, downAndBack));
    }

    private static void RocketFlame(Transform pivot)
    {
        var (hot, orange) = (Hex("FFF1A8"), Hex("FF5A1F"));
        var kit = new MeshKit { Paint = Paint.Glowing(Color.White, 1.6f) };
        kit.Shade = (p, _, _) => Color.Lerp(hot, orange, p.Y / 0.1f);
        // The sine swells the flame from nothing, and at t = 1 a radius of about 0.0065 is left.
        kit.Lathe([P(0, -0.002f), .. Samples(10, t => P(0.024f * (1f - 0.4f * t) * Sin(0.85f * Pi * t), 0.11f * t))], 20);
        kit.Build("Flame", pivot);
        pivot.Object.Add<Flicker>();
    }

    private static void RocketShaft(Transform calf)
    {
        const float band = -0.12f, rim = -0.058f;
        var kit = new MeshKit { Paint = RocketSteel, Shade = (p, _, _) => BandedSteel(Abs(p.Y - band)) };
        // The shaft widens only above the red band, to 0.08 + 0.08 * 0.062 = 0.085 at the rim.
        kit.Lathe(Sweep(-0.25f, rim, 0.012f, y => P(0.08f + 0.08f * Max(0, y - band), y)), 36, ShaftOval);
        kit.Use(Gunmetal);
        kit.Torus(new(0, rim, 0), ringRadius: 0.09f, tubeRadius: 0.006f, 36, 8, ShaftOval);
        kit.Build("Shaft", calf);
    }

    private static Color BandedSteel(float fromBand) => fromBand < RocketBandHalfWidth ? RocketRed : RocketSteel.Color;
}
