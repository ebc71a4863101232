/*
 * Builds a chef's hat as one mesh from three overlapping pieces: a ribbed band, a pleated wall
 * that widens upwards, and a lumpy puff on top. The pieces share a kit, and each sets its own
 * paint before adding its shape. Their heights overlap, so moving one piece alone can open a gap.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private static readonly Color ChefsWhite = Hex("F6F4EE");

    public static void Toque(CosmeticMount m)
    {
        var kit = new MeshKit();
        ToqueBand(kit);
        ToquePleats(kit);
        ToquePuff(kit);
        kit.Build("Toque", Root(m, "Toque"));
    }

    private static void ToqueBand(MeshKit kit)
    {
        const int ribs = 30;
        kit.Use(Paint.Cloth(Hex("ECEAE3"), 0.18f));
        kit.Lathe([P(0.141f, 0.068f), P(0.147f, 0.074f), P(0.149f, 0.105f), P(0.148f, 0.134f), P(0.143f, 0.141f)], 96,
            warp: (u, p) => P(p.X * (1f + 0.012f * Sin(Tau * ribs * u)), p.Y));
    }

    /// <summary>
    /// The wall starts at 0.136, below the band's top edge at 0.141, and its pleats deepen from
    /// 0.75% of the radius either way to 3.25%.
    /// </summary>
    private static void ToquePleats(MeshKit kit)
    {
        const float bottom = 0.136f, top = 0.262f;
        kit.Use(Paint.Cloth(ChefsWhite, 0.15f), (_, _, uv) => ChefsWhite * (0.8f + 0.2f * Pleat(uv.X)));
        kit.Lathe(Samples(12, t => P(0.14f + 0.035f * t * t, Lerp(bottom, top, t))), 128,
            warp: (u, p) => P(p.X * (1f + (Pleat(u) - 0.5f) * Lerp(0.015f, 0.065f, InverseLerp(bottom, top, p.Y))), p.Y));

        // Makes 16 pleats a turn, and 128 segments give each one eight, so vertices land on both
        // creases and crests. Shade and warp share it to keep the dark lines in the creases.
        static float Pleat(float u) => Abs(Sin(16 * Pi * u));
    }

    private static void ToquePuff(MeshKit kit)
    {
        kit.Use(Paint.Cloth(ChefsWhite, 0.15f), Mottled(ChefsWhite, 0.1f, frequency: 25));
        kit.Ellipsoid(new(0, 0.268f, 0), new(0.188f, 0.085f, 0.188f), 48, 18,
            bump: d => d.Y < -0.4f ? 0f : 0.075f * Noise(3.3f * d + 2 * Vector3.One) + 0.03f * Noise(7.5f * d));
    }
}
