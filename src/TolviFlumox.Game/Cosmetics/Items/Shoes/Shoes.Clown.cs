/*
 * Builds a pair of clown shoes, each a single mesh of a long, bulbous body and a yellow bow. The
 * body must be added before the bow, because ClownBow switches the kit's paint. The pale sole is a
 * colour chosen by height, not a shape of its own.
 */
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Shoes
{
    /// <summary>
    /// Each row is x, bottom, top and width, from toe to heel. The width swells to 0.24 at the toe
    /// and pinches to 0.172 at the instep.
    /// </summary>
    private static readonly Station[] ClownShoe =
    [
        new(0.335f, 0.01f, 0.06f, 0),
        new(0.32f, -0.024f, 0.098f, 0.16f),
        new(0.27f, -0.027f, 0.118f, 0.24f),
        new(0.2f, -0.027f, 0.112f, 0.235f),
        new(0.12f, -0.027f, 0.086f, 0.18f),
        new(0.04f, -0.027f, 0.098f, 0.172f),
        new(-0.04f, -0.027f, 0.118f, 0.172f),
        new(-0.11f, -0.027f, 0.122f, 0.166f),
        new(-0.15f, -0.027f, 0.108f, 0.15f),
        new(-0.17f, -0.027f, 0.08f, 0.1f),
        new(-0.176f, -0.027f, 0.05f, 0),
    ];

    public static void Clown(CosmeticMount m) => Pair(m, "Clown shoe", foot =>
    {
        var (red, sole) = (Hex("E0282E"), Hex("F6F3EC"));
        var kit = new MeshKit { Paint = Paint.Plastic(red, 0.82f), Shade = (p, _, _) => p.Y < -0.004f ? sole : red };
        Hull(kit, ClownShoe, around: 40, topRound: 2.2f, bottomRound: 7);
        ClownBow(kit);
        kit.Build("Clown shoe", foot);
    });

    private static void ClownBow(MeshKit kit)
    {
        kit.Use(Paint.Cloth(Hex("F5CE2E"), 0.3f));
        // The knot comes before the first Place, so its centre is in the shoe's own space.
        kit.Sphere(new(0.05f, 0.108f, 0), 0.014f, 12, 8);
        foreach (var side in BothSides)
        {
            // Position and turn are given afresh for each loop, and the sign on z and on the x
            // angle mirrors the second.
            kit.Place(new(0.05f, 0.112f, 0.032f * side), Quaternion.Euler(-60 * side, 0, -10));
            kit.Torus(Vector3.Zero, ringRadius: 0.026f, tubeRadius: 0.009f, 24, 8, sx: 1.2f, sz: 0.7f);
        }
    }
}
