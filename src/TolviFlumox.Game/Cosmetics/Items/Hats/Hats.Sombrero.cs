/*
 * Builds a straw sombrero with painted zigzags, a thick rim and pompoms dangling from it. Crown
 * and brim are turned from profiles with extra rows where the zigzags run, because ZigzagsOnStraw
 * colours vertices and coarse rows would blur the teeth. The brim, the rim and the pompoms' places
 * share one narrowing in z, while the crown stays round. Each pompom has its own pivot, so they
 * swing separately.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    /// <summary>
    /// Radius of both the rim tube and the ring of pompoms, so that the pompoms stay attached when
    /// it changes.
    /// </summary>
    private const float SombreroRim = 0.337f;
    private const float SombreroNarrowing = 0.82f;
    private const int SombreroPompoms = 10;

    // The zigzags are painted on vertices: eight columns a tooth, and rows two millimetres apart where they run.
    private const int SombreroSegments = 192;
    private const float ZigzagRows = 0.002f;

    private static readonly Color[] FiestaColors = [Hex("C8322D"), Hex("2F8C4A"), Hex("F2C230")];

    public static void Sombrero(CosmeticMount m)
    {
        var root = Root(m, "Sombrero");
        var straw = Paint.Cloth(CosmeticTextures.Straw * 0.92f, 0.25f).Patterned();
        var kit = new MeshKit { Paint = straw, Shade = ZigzagsOnStraw };
        kit.Lathe(SombreroCrown(), SombreroSegments);
        kit.Lathe(SombreroBrim(), SombreroSegments, sz: SombreroNarrowing);
        // Leaves the zigzag shading behind: the rim lies at heights where it would pick up the
        // crown's colours.
        kit.Use(straw);
        kit.Torus(new(0, 0.132f, 0), SombreroRim, tubeRadius: 0.011f, 96, 10, sz: SombreroNarrowing);
        kit.Build("Sombrero", root, CosmeticTextures.SombreroStraw());

        foreach (var (i, turns) in Sectors(SombreroPompoms).Index())
            DanglingPompom(Child(root, "Pompom", OnRing(turns, SombreroRim, 0.122f) * new Vector3(1, 1, SombreroNarrowing)), i);
    }

    private static Vector2[] SombreroCrown()
    {
        // It flares into the brim, where the head would show through a straight wall.
        return
        [
            P(0.146f, 0.088f), P(0.136f, 0.096f),
            .. Sweep(0.104f, 0.16f, ZigzagRows, Wall),
            .. Sweep(0.168f, 0.264f, 0.008f, Wall),
            .. Dome(0.078f, y0: 0.2862f, height: 0.06f, steps: 8, power: 1f),
        ];

        static Vector2 Wall(float y)
        {
            // Goes from 0 at height 0.088 to 1 at 0.27, taking the radius from 0.133 to 0.078, the
            // radius of the dome. The sine draws the middle in by 0.012 and leaves those two ends
            // as they are.
            var t = (y - 0.088f) / 0.182f;
            return P(0.133f - 0.055f * t - 0.012f * Sin(Pi * t), y);
        }
    }

    private static Vector2[] SombreroBrim()
    {
        // Out along the underside, then back over the top 0.008 higher. The rows are 0.002 apart
        // between 0.304 and 0.208, to cover the painted ring wherever the narrowing puts it.
        return
        [
            P(0.13f, 0.087f),
            .. Sweep(0.14f, 0.332f, 0.006f, r => P(r, 0.086f + DipAndSweep(r))),
            .. Sweep(0.33f, 0.306f, 0.006f, Top),
            .. Sweep(0.304f, 0.208f, ZigzagRows, Top),
            .. Sweep(0.2f, 0.144f, 0.006f, Top),
            P(0.13f, 0.094f),
        ];

        // The ring on top lies between 0.215 and 0.241 from the axis, which the narrowing stretches to 0.294 at the sides.
        static Vector2 Top(float r) => P(r, 0.094f + DipAndSweep(r));

        static float DipAndSweep(float r)
        {
            // Goes from 0 at the crown to 1 at radius 0.34. The linear part wins at first, so the
            // brim dips by about 0.011 near 0.23; the fourth power then lifts it to 0.04 at t = 1.
            var t = (r - 0.13f) / 0.21f;
            return 0.07f * Pow(t, 4) - 0.03f * t;
        }
    }

    /// <summary>One zigzag round the crown in all three colours, and one on top of the brim without the red.</summary>
    private static Color ZigzagsOnStraw(Vector3 p, Vector3 n, Vector2 uv)
    {
        // Atan2 makes this run from -0.5 to 0.5, so Repeat and Cycle below must also wrap negative
        // values.
        var turns = Atan2(p.Z, p.X) / Tau;
        // A triangle wave between 0 and 0.012. A tooth takes two units of 48, which gives 24
        // teeth, or three for each of the eight colour sectors.
        var zigzag = 0.012f * Abs(Repeat(48 * turns, 2) - 1);
        // Heights between 0.1 and 0.16 are settled here and do not reach the ring test. The stripe
        // is 0.028 tall, and its lower edge moves between 0.108 and 0.12 with the zigzag.
        if (p.Y is > 0.1f and < 0.16f)
            return p.Y - 0.108f - zigzag is > 0 and < 0.028f ? Cycle(FiestaColors, 8 * turns) : CosmeticTextures.Straw;

        var onBrimRing = p.Y < 0.13f && n.Y > 0 && DistanceFromAxis(p) - 0.215f - 0.8f * zigzag is > 0 and < 0.016f;
        // Starting the span at 1 skips the first colour, so the ring alternates between the other
        // two.
        return onBrimRing ? Cycle(FiestaColors.AsSpan(1), 8 * turns) : CosmeticTextures.Straw;
    }

    /// <summary>
    /// The index picks the colour and also seeds the fuzz, so pompoms of one colour still differ in
    /// shape.
    /// </summary>
    private static void DanglingPompom(Transform pivot, int index)
    {
        var center = new Vector3(0, -0.034f, 0);
        var kit = new MeshKit { Paint = Paint.Cloth(Cycle(FiestaColors, index), 0.1f) };
        kit.Tube([Vector3.Zero, new(0, -0.022f, 0)], 0.0022f, sides: 5, roundStart: false, roundEnd: false);
        FuzzBall(kit, center, radius: 0.013f, fuzz: 0.2f, seed: index);
        kit.Build("Pompom", pivot);
        // Almost no stiffness against full gravity, so the pompom hangs down instead of keeping
        // its place relative to the hat.
        Jiggle.Add(pivot, center, stiffness: 2, damping: 2.5f, gravity: 9.8f, maxAngle: 70);
    }
}
