/*
 * Shapes the skull that Skeleton puts on the head. Hollows says how far a direction points into an
 * eye socket or the nose, and Cranium uses it twice, to push the surface in and to darken it, so
 * the dark patches stay on the dents.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Skins
{
    /// <summary>
    /// The cranium's centre height plus its upright radius, 0.012 + 0.166; keep it in step with
    /// them, as the hat size depends on it.
    /// </summary>
    private const float SkullTop = 0.178f;
    private const float SocketDepth = 0.2f;

    private static void Cranium(MeshKit kit)
    {
        var socket = Hex("261E1B");
        var bone = Mottled(Bone, 0.1f, frequency: 45);
        kit.Use(BonePaint, (p, n, uv) => Color.Lerp(bone(p, n, uv), socket, Ramp(0.2f, 0.7f, Hollows(p.Normalized))));
        kit.Ellipsoid(new(0, 0.012f, -0.004f), new(0.158f, 0.166f, 0.16f), 64, 40,
            bump: d => (d.Z < -0.3f ? 0.02f : 0f) - SocketDepth * Hollows(d));
    }

    private static void Jaws(MeshKit kit)
    {
        kit.Use(BonePaint);
        kit.Ellipsoid(new(0, -0.085f, 0.055f), new(0.09f, 0.05f, 0.1f), 28, 16);
        foreach (var cheek in BothSides)
            kit.Ellipsoid(new(0.085f * cheek, -0.035f, 0.1f), new(0.035f, 0.022f, 0.04f), 16, 10);
        kit.Ellipsoid(new(0, -0.14f, 0.045f), new(0.078f, 0.032f, 0.09f), 28, 14);
    }

    private static void Teeth(MeshKit kit)
    {
        var size = new Vector3(0.011f, 0.017f, 0.012f);
        kit.Use(Paint.Plastic(Hex("F6F2E4"), 0.5f));
        // The rows are 0.016 apart and each tooth is 0.017 high, so the upper and lower teeth just
        // meet.
        foreach (var row in new[] { -0.108f, -0.124f })
        {
            for (var tooth = -3; tooth <= 3; tooth++)
                kit.RoundBox(new(0.0135f * tooth, row, 0.148f - 0.006f * Abs(tooth)), size, r: 0.004f, seg: 2);
        }
    }

    /// <summary>How deep into an eye socket or the nose a direction from the skull's centre points, from 0 to 1.</summary>
    private static float Hollows(Vector3 direction)
    {
        var nearerEye = new Vector3(0.34f * Sign(direction.X), 0.1f, 0.93f);
        // The second ramp cuts the round mask off above y = -0.05, which gives the nose a flatter
        // top.
        var nose = Mask(direction, new(0, -0.22f, 0.97f), radians: 0.13f) * Ramp(-0.05f, -0.12f, direction.Y);
        return Max(Mask(direction, nearerEye, radians: 0.3f), nose);
    }

    /// <summary>
    /// Ramp runs backwards here: 0 at the full angle and 1 from 0.6 of it inwards. An eye of 0.3
    /// radians is at full depth within 0.18.
    /// </summary>
    private static float Mask(Vector3 direction, Vector3 center, float radians) =>
        Ramp(radians, 0.6f * radians, Vector3.Angle(direction, center) * DegToRad);
}
