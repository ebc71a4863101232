using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

/// <summary>
/// The recipes of the hats, in metres from the centre of the head: +x is the way a peak points, +y is up and z runs
/// from ear to ear. This file holds the pieces that several hats share.
/// </summary>
public static partial class Hats
{
    public const float R = CosmeticMount.HeadRadius;

    private static Transform Root(CosmeticMount m, string name, Vector3 tilt = default)
    {
        var root = Child(m.Head, name, rotation: Quaternion.Euler(tilt));
        root.LocalScale = Vector3.One * m.HatSize;
        return root;
    }

    private static void FuzzBall(MeshKit kit, Vector3 center, float radius, float fuzz, float seed, int detail = 28)
    {
        var offset = Vector3.One * seed;
        kit.Ellipsoid(center, Vector3.One * radius, detail, 2 * detail / 3,
            bump: d => fuzz * (0.7f * Noise(7 * d + offset) + 0.3f * Noise(17 * d + offset)));
    }

    /// <summary>Fills the wedge that opens between a hat and its floppy tip.</summary>
    private static void HingeBall(MeshKit kit, float tubeRadius) => kit.Sphere(Vector3.Zero, 0.99f * tubeRadius, 32, 16);

    /// <summary>A path over the crown from ear to ear, reaching <paramref name="degrees"/> either side of the top.</summary>
    private static Vector3[] OverTheHead(float radius, float drop, float degrees, float step) =>
        Sweep(-degrees, degrees, step, a => new Vector3(0, radius * Cos(a * DegToRad) - drop, radius * Sin(a * DegToRad)));

    private static void Tassel(Transform parent, Vector3 at, Color color, float cord, float length, bool gold = false)
    {
        const int ridges = 21;
        var pivot = Child(parent, "Tassel", at);
        var knot = new Vector3(0, -cord, 0);
        var kit = new MeshKit { Paint = gold ? Paint.Metal(color, 0.55f) : Paint.Cloth(color, 0.3f) };
        kit.Tube([Vector3.Zero, knot / 2f, knot], 0.0036f, sides: 6, roundEnd: false);
        kit.Ellipsoid(knot, new(0.008f, 0.007f, 0.008f), 10, 6);

        // From the hem up, so that the skirt faces outwards.
        Vector2[] skirt =
        [
            P(0, -cord - length - 0.004f),
            P(0.012f, -cord - length - 0.003f),
            .. Sweep(1f, 0.125f, 0.125f, t => P(0.006f + 0.016f * Sqrt(t), -cord - t * length)),
            P(0.004f, -cord),
        ];
        kit.Shade = (_, _, uv) => color * (0.75f + 0.25f * Abs(Sin(30 * Pi * uv.X)));
        kit.Lathe(skirt, 48, warp: (u, p) => P(p.X * (1f + 0.14f * Sin(Tau * ridges * u)), p.Y));
        kit.Build("Tassel", pivot);
        Jiggle.Add(pivot, tip: new(0, -cord - 0.6f * length, 0), stiffness: 3, damping: 2.4f, gravity: 9.8f, maxAngle: 80);
    }
}
