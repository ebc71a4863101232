/*
 * Builds a cowboy hat from a crown and a brim in one felt kit, and a leather-coloured band with a
 * metal disc in a second. The profiles start as plain turned shapes; warp functions then move
 * their points, to dent the crown and curl the brim. CowboyWall gives the radius of the crown's
 * side at a height and is shared by crown and band, so the band follows the wall if its slope
 * changes. The front is +x.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private static readonly Vector3 CowboyOval = new(1.12f, 1f, 0.95f);

    public static void Cowboy(CosmeticMount m)
    {
        var felt = Hex("A8743F");
        var root = Root(m, "Cowboy hat", tilt: new(0, 0, -4));
        var kit = new MeshKit { Paint = Paint.Cloth(felt, 0.28f).Patterned(0.5f), Shade = Mottled(felt, 0.08f, frequency: 35) };
        CowboyCrown(kit);
        CowboyBrim(kit);
        kit.Build("Cowboy hat", root, CosmeticTextures.Weave(90));
        CowboyBand(root);
    }

    private static void CowboyCrown(MeshKit kit)
    {
        // The wall ends at radius 0.125, where the arc begins (0.105 + 0.02), so the arc leaves
        // out its start to avoid a doubled point.
        Vector2[] crown =
        [
            .. Samples(12, t => CowboyWall(0.088f + 0.147f * t)),
            .. Arc(P(0.105f, 0.235f), 0.02f, 0, 90, steps: 5, includeStart: false),
            P(0.05f, 0.256f), P(0, 0.257f),
        ];
        kit.LatheWarped(crown, 72, CowboyOval.X, CowboyOval.Z, CreaseAndPinch);

        // A groove from front to back, and a dimple 35 degrees either side of the front.
        static Vector3 CreaseAndPinch(float u, float v, Vector2 p)
        {
            var outwards = OnRing(u, 1f);
            var crease = Bell(outwards.Z * p.X, 0.045f);
            // The pinch is limited to the front half. At the centre point the radius is 0, so the
            // test fails for every column and the top stays closed.
            var pinch = outwards.X * p.X > 0 ? Bell(Abs(DeltaAngle(0, 360 * u)) - 35, 18) : 0f;
            // The factor is 0 at height 0.17 and -1 at the top, so the offsets push inwards and
            // down, and the crease sinks the centre by as much as 0.045.
            return new Vector3(0.02f * pinch * outwards.X, 0.045f * crease, 0.028f * pinch * outwards.Z)
                * -InverseLerp(0.17f, 0.257f, p.Y);
        }
    }

    private static void CowboyBrim(MeshKit kit)
    {
        // Goes out along the underside at 0.085, round a half circle of radius 0.0055, and back
        // along the top at 0.096. Both inner ends, at 0.138, tuck inside the crown's wall.
        Vector2[] brim =
        [
            P(0.138f, 0.086f),
            .. Sweep(0.145f, 0.289f, 0.008f, r => P(r, 0.085f)),
            .. Arc(P(0.293f, 0.0905f), 0.0055f, -90, 90, steps: 4, includeStart: false),
            .. Sweep(0.285f, 0.149f, 0.008f, r => P(r, 0.096f)),
            P(0.138f, 0.096f),
        ];
        kit.LatheWarped(brim, 80, CowboyOval.X, sz: 0.86f, Curl);

        static Vector3 Curl(float u, float v, Vector2 p)
        {
            var outwards = OnRing(u, 1f);
            var t = InverseLerp(0.14f, 0.29f, p.X);
            // Both bends grow from nothing at radius 0.14, so the brim stays joined to the crown.
            // Halfway out, t is 0.5 and the sides rise by a quarter of 0.085, about 0.021; at the
            // edge they rise the full amount.
            var sidesUp = 0.085f * Pow(Abs(outwards.Z), 2.5f) * t * t;
            var endsDown = Square(outwards.X) * (outwards.X > 0 ? 0.022f * t * t : 0.01f * t);
            return Vector3.Up * (sidesUp - endsDown);
        }
    }

    private static void CowboyBand(Transform root)
    {
        // Stands 0.004 off the wall, with both ends brought back to within a millimetre of it so
        // that no gap shows.
        Vector2[] band = [P(0.139f, 0.095f), .. Sweep(0.1f, 0.124f, 0.004f, y => CowboyWall(y) + P(0.004f, 0)), P(0.136f, 0.13f)];
        var kit = new MeshKit { Paint = Paint.Cloth(Hex("4A2C17"), 0.45f) };
        kit.Lathe(band, 72, CowboyOval.X, CowboyOval.Z);

        Vector2[] concho = [P(0, 0), P(0.014f, 0), P(0.016f, 0.002f), P(0.014f, 0.005f), P(0.006f, 0.007f), P(0, 0.0075f)];
        kit.Paint = Paint.Metal(Hex("C9CDD3"), 0.75f);
        // At this height the band's radius is about 0.141, or 0.134 after the oval's 0.95, so the
        // disc sits just on its surface.
        kit.Place(new(0.02f, 0.113f, 0.1351f), FacingSide);
        kit.Lathe(concho, 20);
        kit.Build("Band", root);
    }

    private static Vector2 CowboyWall(float y) => P(Lerp(0.14f, 0.125f, InverseLerp(0.088f, 0.235f, y)), y);
}
