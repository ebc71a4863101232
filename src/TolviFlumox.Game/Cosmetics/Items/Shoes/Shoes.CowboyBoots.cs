/*
 * Builds a pair of cowboy boots through two callbacks to Pair, one for the foot and one for the
 * calf, so foot and shaft hang from separate transforms. The foot carries the leather, a mesh with
 * sole, heel and spur, and a rowel that spins on its own pivot. The calf carries the lined shaft
 * and its pull straps. Leather and shaft are painted white and patterned, with their textures
 * passed to Build.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Shoes
{
    /// <summary>
    /// Each row is x, bottom, top and width, from toe to heel. The bottom climbs from -0.014 to
    /// 0.018 to lift the toe.
    /// </summary>
    private static readonly Station[] PointyBoot =
    [
        new(0.215f, 0.018f, 0.03f, 0),
        new(0.2f, 0.004f, 0.04f, 0.05f),
        new(0.17f, -0.01f, 0.054f, 0.11f),
        new(0.12f, -0.014f, 0.068f, 0.16f),
        new(0.06f, -0.014f, 0.082f, 0.172f),
        new(0, -0.014f, 0.105f, 0.172f),
        new(-0.05f, -0.014f, 0.128f, 0.17f),
        new(-0.1f, -0.014f, 0.134f, 0.166f),
        new(-0.14f, -0.014f, 0.128f, 0.158f),
        new(-0.16f, -0.014f, 0.106f, 0.128f),
        new(-0.168f, -0.014f, 0.07f, 0),
    ];

    /// <summary>
    /// Its top at -0.008 lies above the boot's underside at -0.014 along most of the length, so the
    /// two overlap without a gap. Its ends reach 7 mm past the toe and 4 mm past the heel.
    /// </summary>
    private static readonly Station[] CowboySole =
    [
        new(0.222f, -0.012f, 0.012f, 0),
        new(0.205f, -0.024f, -0.008f, 0.06f),
        new(0.16f, -0.028f, -0.008f, 0.13f),
        new(0.06f, -0.028f, -0.008f, 0.175f),
        new(-0.06f, -0.028f, -0.008f, 0.172f),
        new(-0.15f, -0.028f, -0.008f, 0.16f),
        new(-0.172f, -0.027f, -0.008f, 0),
    ];

    public static void CowboyBoots(CosmeticMount m) => Pair(m, "Cowboy boot", CowboyBootFoot, CowboyBootShaft);

    private static void CowboyBootFoot(Transform foot)
    {
        var leather = new MeshKit { Paint = Paint.Plastic(Color.White, 0.45f).Patterned() };
        Hull(leather, PointyBoot);
        leather.Build("Boot", foot, CosmeticTextures.BootLeather());

        var kit = new MeshKit { Paint = Paint.Plastic(Hex("2E1F14"), 0.35f) };
        kit.Loft(CowboySole, around: 30, topRound: 6, bottomRound: 8);
        // The block's top at -0.025 sinks 3 mm into the sole, whose underside is at -0.028.
        kit.RoundBox(new(-0.13f, -0.045f, 0), size: new(0.068f, 0.04f, 0.13f), r: 0.008f, seg: 2);
        Spur(kit);
        kit.Build("Heel", foot);

        Rowel(Child(foot, "Rowel", new(-0.232f, 0.02f, 0)));
    }

    private static void Spur(MeshKit kit)
    {
        kit.Use(Paint.Metal(Hex("C9CDD3"), 0.75f));
        kit.Tube([new(-0.165f, 0.02f, 0), new(-0.2f, 0.018f, 0), new(-0.225f, 0.02f, 0)], [0.004f, 0.0035f, 0.003f], sides: 6);
        // Squashed to 0.46 along x, the ring reaches back to about -0.1705, just behind the boot's
        // heel at -0.168. Its front half runs inside the leather, so it looks like a strap round
        // the heel.
        kit.Torus(new(-0.13f, 0.02f, 0), ringRadius: 0.088f, tubeRadius: 0.004f, 36, 6, sx: 0.46f);
    }

    /// <summary>
    /// The star is drawn around the pivot's origin, so it spins about its own centre and leaves the
    /// spur still.
    /// </summary>
    private static void Rowel(Transform pivot)
    {
        var kit = new MeshKit { Paint = Paint.Metal(Hex("DADDE2"), 0.8f) };
        kit.Extrude(StarOutline(0.022f, 0.008f), -0.0015f, 0.0015f);
        kit.Build("Rowel", pivot);
        Spin.Add(pivot, Vector3.Forward, idle: 40, perSpeed: 900);
    }

    private static void CowboyBootShaft(Transform calf)
    {
        const float bottom = -0.25f, height = 0.28f;
        var shaft = new MeshKit { Paint = Paint.Plastic(Color.White, 0.4f).Patterned() };
        shaft.Surface(48, 16, Scalloped, wrapU: true, inside: (_, v) => new(0, bottom + height * v, 0));

        // The top is wide enough to look into, so it is lined.
        shaft.Paint = shaft.Paint.Tinted(Color.Grey(0.5f));
        // The same surface again, flipped to face inwards and in the darker paint set just above.
        shaft.Surface(48, 16, Scalloped, wrapU: true, flip: true);
        shaft.Build("Shaft", calf, CosmeticTextures.BootShaft());

        var straps = new MeshKit { Paint = Paint.Cloth(Hex("4A2C17"), 0.4f) };
        foreach (var side in BothSides)
            PullLoop(straps, new(0, 0.035f, 0.093f * side), radius: 0.013f, stretch: 1.6f);
        straps.Build("Straps", calf);

        // The top edge dips at the shin and behind the calf.
        static Vector3 Scalloped(float u, float v)
        {
            // The dip scales with v, so the lower edge stays level while the top falls from 0.03
            // at the sides to -0.005 at u = 0 and 0.5. Without Abs the cube would turn negative on
            // one half, and the edge would rise there.
            var y = bottom + v * (height - 0.035f * Pow(Abs(Cos(Tau * u)), 3));
            // Straight at 0.079 up to y = -0.1, then widening to about 0.088 at the highest
            // points, just inside the straps at 0.093.
            return OnRing(u, 0.079f + 0.07f * Max(0, y + 0.1f), y) * new Vector3(1.06f, 1, 1);
        }
    }
}
