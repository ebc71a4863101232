/*
 * Builds a helmet mesh of dome, ridge, rim and rivets, then a mesh for each of the two horns, with
 * the parts hung from one root so that they scale together. Horn is called with side -1 and 1 and
 * multiplies only z by it, which mirrors the pair. Rim, rivets and horn collars share one bronze
 * paint.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private static readonly Paint VikingBronze = Paint.Metal(Hex("A46F32"), 0.6f);

    public static void Viking(CosmeticMount m)
    {
        var root = Root(m, "Viking helmet");
        var kit = new MeshKit();
        HelmetDome(kit);
        HelmetRim(kit);
        kit.Build("Helmet", root);

        foreach (var side in BothSides)
            Horn(root, side);
    }

    private static void HelmetDome(MeshKit kit)
    {
        var steel = Paint.Metal(Hex("8E959C"), 0.55f);
        kit.Use(steel, Mottled(steel.Color, 0.1f, frequency: 40));
        kit.Lathe(Dome(0.178f, y0: -0.004f, height: 0.19f, steps: 18, power: 0.9f), 56);

        // An arc from front to back that tops out at 0.188, just above the dome's 0.186, so the
        // tube is half sunk in the steel.
        var ridge = Sweep(-70, 70, 5, a => new Vector3(0.182f * Sin(a * DegToRad), 0.192f * Cos(a * DegToRad) - 0.004f, 0));
        kit.Use(steel);
        kit.Tube(ridge, 0.011f, sides: 8);
    }

    private static void HelmetRim(MeshKit kit)
    {
        const int rivets = 16;
        kit.Use(VikingBronze);
        kit.Lathe([P(0.176f, -0.024f), P(0.188f, -0.022f), P(0.19f, 0.004f), P(0.188f, 0.03f), P(0.178f, 0.034f)], 56);
        // The cast matters: integer division would give 0 for each i and stack the rivets in one
        // spot. Their centres lie on the rim's widest radius, 0.19, so about half of each shows.
        for (var i = 0; i < rivets; i++)
            kit.Sphere(OnRing((float)i / rivets, 0.19f, 0.005f), 0.0075f, 8, 6);
    }

    private static void Horn(Transform root, float side)
    {
        const float baseRadius = 0.034f;
        var (ivory, tip) = (Hex("EDE3C8"), Hex("5E4E3C"));
        var path = Bezier3(
            new(-0.005f, 0.06f, 0.15f * side), new(0, 0.1f, 0.26f * side),
            new(0.05f, 0.27f, 0.25f * side), new(0.11f, 0.33f, 0.19f * side), 16);

        var kit = new MeshKit { Paint = Paint.Plastic(ivory, 0.45f), Shade = (_, _, uv) => HornColor(uv.Y) };
        // The start needs no rounding, as it lies inside the dome: 0.15 from the axis, where the
        // dome's radius is about 0.169. Taper must get the path's own length, to give one radius
        // per point.
        kit.Tube(path, Taper(path.Length, baseRadius, 0.004f, power: 1.2f), sides: 14, roundStart: false);

        kit.Use(VikingBronze);
        // Set after the horn's tube, so that only the collar is moved. It turns the ring's y axis
        // to the horn's first stretch.
        kit.Place(Vector3.Lerp(path[0], path[1], 0.6f), Quaternion.FromTo(Vector3.Up, path[1] - path[0]));
        kit.Torus(Vector3.Zero, baseRadius, tubeRadius: 0.0075f, 24, 8);
        kit.Build("Horn", root);

        Color HornColor(float along)
        {
            // Darkens the first 12% of each ninth of the length, up to 0.6. At 0.12, Frac(1.08) is
            // 0.08, so it is on a ring; at 0.2, Frac(1.8) is 0.8, so it is not.
            var onGrowthRing = along < 0.6f && Frac(9 * along) < 0.12f;
            return Color.Lerp(ivory, tip, Ramp(0.55f, 1f, along)) * (onGrowthRing ? 0.82f : 1f);
        }
    }
}
