/*
 * Builds a bucket hat in one kit: a crown and a brim, both profiles turned round the y axis with
 * the same slight oval. One shading function covers both and asks OnBrimStitching which points to
 * darken.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private static readonly Vector3 BucketOval = new(1.02f, 1f, 0.98f);

    public static void Bucket(CosmeticMount m, Color color, string? pattern)
    {
        Vector2[] crown =
        [
            P(0.153f, 0.066f), P(0.151f, 0.1f), P(0.148f, 0.13f), P(0.143f, 0.162f), P(0.136f, 0.186f),
            P(0.127f, 0.2f), P(0.113f, 0.207f), P(0.07f, 0.211f), P(0, 0.212f),
        ];
        // Runs outwards along the underside, round the edge, then back in along the top, which
        // climbs from about 0.028 to 0.074.
        Vector2[] brim =
        [
            P(0.15f, 0.063f), P(0.2f, 0.038f), P(0.251f, 0.012f), P(0.253f, 0.02f),
            .. Sweep(0.243f, 0.151f, 0.004f, r => P(r, 0.074f - 0.048f * (r - 0.151f) / 0.095f)),
        ];

        // An exact "checker" gets the squares at full strength; null or another name falls back to
        // the weave.
        var (cloth, strength) = pattern == "checker" ? (CosmeticTextures.Checker(), 1f) : (CosmeticTextures.Weave(90), 0.7f);
        var kit = new MeshKit { Paint = Paint.Cloth(color, 0.12f).Patterned(strength) };
        kit.Shade = (p, n, _) => OnBrimStitching(p, n) ? color * 0.62f : color;
        kit.Lathe(crown, 56, BucketOval.X, BucketOval.Z);
        kit.Lathe(brim, 64, BucketOval.X, BucketOval.Z);
        kit.Build("Bucket", Root(m, "Bucket hat", tilt: new(0, 0, -3)), cloth);
    }

    private static bool OnBrimStitching(Vector3 p, Vector3 n)
    {
        const float spacing = 0.02f;
        // Undoing the oval first keeps the stitch lines parallel to the brim's edge.
        var radius = DistanceFromAxis(p / BucketOval);
        // Lines repeat every 0.02 from 0.175 and reach 0.0018 to either side: at 0.1765 Repeat
        // gives 0.0015, which is 0.0085 from the middle, so the point is stitching.
        return p.Y < 0.075f && n.Y > 0 && radius > 0.16f && Abs(Repeat(radius - 0.175f, spacing) - spacing / 2f) > 0.0082f;
    }
}
