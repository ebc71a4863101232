/*
 * Builds two pairs of animal ears. For either side a child pivot is placed on the head, EarShell
 * makes the surface along a curved spine, a local Coat function colours it, and Jiggle makes the
 * pivot sway. Side, 1 or -1, mirrors position, tilt and the sideways bend of the spine. The
 * colours depend on the position in the ear's own space and on the normal, where +x is the front.
 * The height and widths used in Coat must agree with those given to EarShell.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    /// <summary>Tall and pointed, dark at the back, with a black tuft on each tip.</summary>
    public static void FloppaEars(CosmeticMount m)
    {
        const float height = 0.26f;
        var (fur, dark, inner) = (Hex("A2714C"), Hex("3A2A22"), Hex("EADBC6"));
        var root = Root(m, "Floppa ears");
        foreach (var side in BothSides)
        {
            var ear = Child(root, "Ear", new(-0.025f, 0.1f, 0.098f * side), Quaternion.Euler(22 * side, 0, 8));
            var kit = new MeshKit { Paint = Paint.Cloth(fur, 0.14f), Shade = Coat };
            EarShell(kit, rings: 40, radii: new(0.058f, 0.042f), frontFlattening: 0.58f, taper: 0.85f,
                spine: v => new(-0.02f * v * v, height * v, 0.014f * side * v * v));
            kit.Build("Ear", ear);
            Jiggle.Add(ear, tip: new(-0.02f, 0.25f, 0), stiffness: 150, damping: 10, gravity: 0, maxAngle: 16);
            // A child of the ear, set 0.005 below its tip, so the tuft rides on the ear's sway and
            // adds its own, looser one.
            EarTuft(Child(ear, "Tuft", new(-0.02f, 0.255f, 0.014f * side)), side);
        }

        Color Coat(Vector3 p, Vector3 n, Vector2 uv)
        {
            var up = Clamp01(p.Y / height);
            // Back and tip darken separately, and the stronger one wins. Adding them could pass 1
            // where they overlap near the tip. The back reaches 0.55, the tip the full dark
            // colour.
            var color = Color.Lerp(EarFur(fur, p), dark, Max(0.55f * Ramp(0.1f, -0.6f, n.X), Ramp(0.62f, 0.95f, up)));
            // The pale stripe narrows with the ear: halfway up it reaches 0.6 * 0.042 * 0.5^0.8,
            // about 0.014, to either side. The 0.042 repeats the shell's sideways radius and must
            // change with it.
            var inHollow = up is > 0.1f and < 0.66f && n.X > 0.7f && Abs(p.Z) < 0.6f * 0.042f * Pow(1 - up, 0.8f);
            return inHollow ? Color.Lerp(color, inner, 0.88f) : color;
        }
    }

    /// <summary>Shorter and rounder, leaning forwards.</summary>
    public static void FlumoxEars(CosmeticMount m)
    {
        const float height = 0.2f;
        var (fur, dark, inner) = (Hex("D9782A"), Hex("7A3E14"), Hex("F7E4C8"));
        var root = Root(m, "Flumox ears");
        foreach (var side in BothSides)
        {
            // Splayed outwards: tilted the other way, the outer edge of the base stands 2 cm off the skull.
            var ear = Child(root, "Ear", new(-0.02f, 0.105f, 0.094f * side), Quaternion.Euler(18 * side, 0, 4));
            var kit = new MeshKit { Paint = Paint.Cloth(fur, 0.14f), Shade = Coat };
            EarShell(kit, rings: 36, radii: new(0.07f, 0.05f), frontFlattening: 0.62f, taper: 0.7f,
                spine: v => new(0.02f * v, height * v, 0.02f * side * v * v));
            kit.Build("Ear", ear);
            Jiggle.Add(ear, tip: new(0.02f, 0.195f, 0), stiffness: 160, damping: 10, gravity: 0, maxAngle: 18);
        }

        Color Coat(Vector3 p, Vector3 n, Vector2 uv)
        {
            var up = Clamp01(p.Y / height);
            // Here only the tip darkens, from 72 percent of the height upwards and never by more
            // than 0.7; the back keeps the fur colour.
            var color = Color.Lerp(EarFur(fur, p), dark, 0.7f * Ramp(0.72f, 1f, up));
            // The 0.05 is the sideways radius passed to EarShell below the same name of radii, so
            // the two must change together.
            var inHollow = up is > 0.12f and < 0.7f && n.X > 0.75f && Abs(p.Z) < 0.55f * 0.05f * Pow(1 - up, 0.75f);
            return inHollow ? Color.Lerp(color, inner, 0.9f) : color;
        }
    }

    /// <summary>
    /// An oval that narrows to a point along its spine, with its front half pressed flatter. The pale stripe down its front
    /// is painted on vertices, so there are some twenty-five columns across it and twenty rings along it.
    /// </summary>
    private static void EarShell(
        MeshKit kit, int rings, Vector2 radii, float frontFlattening, float taper, Func<float, Vector3> spine)
    {
        // The spine serves as the inside of the surface at every height, which keeps the reference
        // within the ear even where it bends.
        kit.Surface(144, rings, Point, wrapU: true, inside: (_, v) => spine(v));

        Vector3 Point(float u, float v)
        {
            // The oval shrinks from full size at v = 0 to a point at v = 1. A smaller taper keeps
            // it full for longer: at v = 0.5, 0.85 leaves 0.55 of the width and 0.7 leaves 0.62.
            var section = OnRing(u, Pow(1 - v, taper));
            // Front and back depth differ, but both halves meet where section.X is 0, so the
            // flattening leaves no step.
            return spine(v) + section * new Vector3(radii.X * (section.X > 0 ? frontFlattening : 1f), 0, radii.Y);
        }
    }

    private static Color EarFur(Color fur, Vector3 p) => fur * (0.86f + 0.16f * Noise(120 * p));

    private static void EarTuft(Transform pivot, float side)
    {
        var kit = new MeshKit { Paint = Paint.Cloth(Hex("17110E"), 0.3f) };
        foreach (var fan in Samples(6, t => 2 * t - 1))
        {
            // Fan runs from -1 to 1: the middle hair is the tallest at 0.075, and the outer ones
            // end at 0.057, spread to front and back.
            var end = new Vector3(0.012f * fan - 0.012f, 0.075f - 0.018f * Abs(fan), side * (0.008f * fan + 0.004f));
            // The hairs share their root and first control point, so they rise as one bundle
            // before they part.
            var hair = Bezier3(Vector3.Zero, new(0, 0.03f, 0), 0.8f * end + Vector3.Right * 0.01f, end, 6);
            kit.Tube(hair, Taper(hair.Length, 0.0032f, 0.0008f), sides: 5);
        }

        kit.Build("Tuft", pivot);
        Jiggle.Add(pivot, tip: new(0, 0.07f, 0), stiffness: 45, damping: 3.5f, gravity: 0, maxAngle: 40);
    }
}
