/*
 * Builds the top hat as two meshes under one tilted root: felt for brim and crown, then ribbon and
 * buckle. The short TopHat overload supplies default colours to the long one. Crown and band both
 * take their radius from TopHatWall and their oval from TopHatOval, so a change to either carries
 * the ribbon along with the wall.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private const float TopHatBase = 0.104f;
    private const float TopHatRise = 0.234f;

    private static readonly Vector3 TopHatOval = new(1.1f, 1f, 0.94f);

    public static void TopHat(CosmeticMount m) => TopHat(m, felt: Hex("1D1D23"), ribbon: Hex("7A1426"), buckle: Hex("D8B25A"));

    public static void TopHat(CosmeticMount m, Color felt, Color ribbon, Color buckle)
    {
        var root = Root(m, "Top hat", tilt: new(4, 0, 6));
        var kit = new MeshKit { Paint = Paint.Plastic(felt, 0.42f) };
        TopHatBrim(kit);
        TopHatCrown(kit);
        kit.Build("Top hat", root, CosmeticTextures.Weave(140));
        TopHatBand(root, Paint.Plastic(ribbon, 0.68f), Paint.Metal(buckle, 0.75f));
    }

    private static void TopHatBrim(MeshKit kit)
    {
        const float sideCurl = 0.036f, endDip = 0.01f;
        Vector2[] brim =
        [
            P(0.126f, 0.099f),
            .. Sweep(0.135f, 0.195f, 0.006f, r => P(r, 0.096f)),
            .. Arc(P(0.198f, 0.1025f), 0.0065f, -90, 90, steps: 6),
            .. Sweep(0.194f, 0.134f, 0.006f, r => P(r, 0.109f)),
            P(0.126f, 0.109f),
        ];
        // The lift grows with the square of the distance past radius 0.13, so the brim stays flat
        // at the crown: halfway out, at 0.166, it has a quarter of its full height. Around the
        // brim it swings from -0.01 at u = 0 and 0.5 to +0.036 at u = 0.25 and 0.75.
        kit.LatheWarped(brim, 72, sx: 1.16f, sz: 0.96f,
            (u, _, p) => Vector3.Up * (Lerp(-endDip, sideCurl, Square(Sin(Tau * u))) * Square(InverseLerp(0.13f, 0.202f, p.X))));
    }

    private static void TopHatCrown(MeshKit kit)
    {
        Vector2[] wall =
        [
            .. Samples(12, t => TopHatWall(TopHatBase + TopHatRise * t)),
            .. Arc(P(0.128f, 0.338f), 0.006f, 0, 90, steps: 4, includeStart: false),
        ];
        kit.Lathe(wall, 64, TopHatOval.X, TopHatOval.Z);
        // Starts at (0.128, 0.344), where the wall's arc ends, so the lid meets the wall without a
        // gap.
        kit.Lathe([P(0.128f, 0.344f), P(0.09f, 0.3475f), P(0.04f, 0.349f), P(0, 0.3495f)], 64, TopHatOval.X, TopHatOval.Z);
    }

    private static void TopHatBand(Transform root, Paint ribbon, Paint buckle)
    {
        Vector2[] band =
        [
            P(0.1245f, 0.108f), P(0.129f, 0.109f),
            .. Sweep(0.114f, 0.15f, 0.006f, y => TopHatWall(y) + P(0.0045f, 0)),
            P(0.126f, 0.155f),
        ];
        var kit = new MeshKit { Paint = ribbon };
        kit.Lathe(band, 64, TopHatOval.X, TopHatOval.Z);

        kit.Paint = buckle;
        kit.RoundBox(new(0, 0.131f, 0.12444f), size: new(0.034f, 0.03f, 0.006f), r: 0.003f, seg: 2);
        // The ribbon-coloured inset stands 2.5 mm proud of the buckle (0.12994 against 0.12744),
        // which makes the buckle read as a frame.
        kit.Paint = ribbon;
        kit.RoundBox(new(0, 0.131f, 0.12794f), size: new(0.02f, 0.018f, 0.004f), r: 0.002f, seg: 2);
        kit.Build("Band", root);
    }

    /// <summary>The crown's profile at a height: waisted, then flaring towards the top.</summary>
    private static Vector2 TopHatWall(float y)
    {
        var t = (y - TopHatBase) / TopHatRise;
        // Gives 0.124 at the base, about 0.1217 halfway and 0.1289 at the top.
        return P(0.124f * (1f - 0.035f * Sin(0.8f * Pi * t) + 0.06f * t * t), y);
    }
}
