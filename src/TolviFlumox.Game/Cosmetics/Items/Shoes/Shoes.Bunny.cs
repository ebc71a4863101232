/*
 * Builds a pair of bunny slippers: for each foot, one mesh with body, eyes and nose, and two ears
 * on pivots of their own. The ears are separate because Jiggle swings a whole transform. Body and
 * ears take their base colour from BunnyFluff, mottled by position.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Shoes
{
    private static readonly Paint BunnyFluff = Paint.Cloth(Hex("F7A8C4"), 0.05f);

    /// <summary>
    /// Each row is x, bottom, top and width, from toe to heel, with zero width closing both ends.
    /// The face is placed by hand against the front rows, so a new toe shape means moving the eyes
    /// and nose too.
    /// </summary>
    private static readonly Station[] BunnyBody =
    [
        new(0.205f, 0.005f, 0.05f, 0),
        new(0.19f, -0.026f, 0.08f, 0.14f),
        new(0.14f, -0.028f, 0.1f, 0.2f),
        new(0.07f, -0.028f, 0.105f, 0.2f),
        new(0, -0.028f, 0.11f, 0.194f),
        new(-0.08f, -0.028f, 0.114f, 0.188f),
        new(-0.14f, -0.028f, 0.1f, 0.176f),
        new(-0.172f, -0.028f, 0.07f, 0.12f),
        new(-0.18f, -0.026f, 0.035f, 0),
    ];

    public static void BunnySlippers(CosmeticMount m) => Pair(m, "Bunny slipper", foot =>
    {
        var fluff = Mottled(BunnyFluff.Color, 0.16f, frequency: 150);
        var kit = new MeshKit { Paint = BunnyFluff };
        // The sole is not a separate shape: below -0.018 the same fluff is just lightened.
        kit.Shade = (p, n, uv) => p.Y < -0.018f ? fluff(p, n, uv) + Color.White * 0.12f : fluff(p, n, uv);
        Hull(kit, BunnyBody, around: 40, topRound: 2, bottomRound: 5);
        BunnyFace(kit);
        kit.Build("Slipper", foot);

        foreach (var side in BothSides)
            BunnyEar(Child(foot, "Ear", new(0.085f, 0.098f, 0.04f * side), Quaternion.Euler(-12 * side, 0, 28)));
    });

    private static void BunnyFace(MeshKit kit)
    {
        foreach (var side in BothSides)
        {
            var eye = new Vector3(0.188f, 0.069f, 0.044f * side);
            // Set inside the loop because the glint changes the paint before the second eye is
            // added.
            kit.Use(Paint.Plastic(Hex("16161A"), 0.9f));
            kit.Sphere(eye, 0.012f, 12, 8);

            // Both glints sit towards +z, as if lit from the same side.
            kit.Use(Paint.Glowing(Color.White, 0.4f));
            // The offset is about 0.0125 long against an eye radius of 0.012, so the glint sits on
            // the surface and half of it shows.
            kit.Sphere(eye + new Vector3(0.007f, 0.005f, 0.009f), 0.0035f, 8, 6);
        }

        kit.Use(Paint.Plastic(Hex("FF6F9C"), 0.5f));
        kit.Ellipsoid(new(0.204f, 0.045f, 0), new(0.012f, 0.009f, 0.014f), 12, 8);
    }

    private static void BunnyEar(Transform pivot)
    {
        var lining = Hex("FFE1EC");
        var fluff = Mottled(BunnyFluff.Color, 0.14f, frequency: 160);
        var kit = new MeshKit { Paint = BunnyFluff };
        // Lines the middle of both flat faces: the normal test leaves out the thin edges, and the
        // x test keeps to the inner half of the 0.02 half-width.
        kit.Shade = (p, n, uv) => Abs(n.Z) > 0.6f && Abs(p.X) < 0.01f && p.Y is > 0.015f and < 0.09f ? lining : fluff(p, n, uv);
        // Reaches from y -0.006 to 0.106, so the ear's root lies a little below the pivot it
        // swings about.
        kit.Ellipsoid(new(0, 0.05f, 0), new(0.02f, 0.056f, 0.009f), 18, 14);
        kit.Build("Ear", pivot);
        Jiggle.Add(pivot, tip: new(0, 0.09f, 0), stiffness: 30, damping: 3, gravity: 3, maxAngle: 50);
    }
}
