/*
 * Builds a wizard's hat from a fixed mesh of brim and cone, a floppy tip on its own pivot, and a
 * gold band with a star. The cone comes first, because its last point places the tip's pivot and
 * its last segment gives the tip's heading. Cone, tip and hinge ball meet at WizardBendRadius, so
 * the joint stays closed only while they share it.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private const float WizardBendRadius = 0.064f;

    private static readonly Paint WizardFelt = Paint.Cloth(Color.White, 0.2f).Patterned();

    public static void Wizard(CosmeticMount m)
    {
        var root = Root(m, "Wizard hat");
        var cone = Bezier3(new(0, 0.088f, 0), new(0, 0.2f, 0), new(-0.01f, 0.29f, 0), new(-0.035f, 0.34f, 0), 10);
        var kit = new MeshKit { Paint = WizardFelt };
        WizardBrim(kit);
        // Both ends stay unrounded: the brim surrounds the lower one and the tip's hinge ball
        // fills the upper one.
        kit.Tube(cone, Taper(cone.Length, 0.134f, WizardBendRadius, power: 0.9f), sides: 40, roundStart: false, roundEnd: false);
        kit.Build("Wizard hat", root, CosmeticTextures.WizardCloth());

        WizardTip(Child(root, "Tip", cone[^1]), heading: (cone[^1] - cone[^2]).Normalized);
        WizardBand(root);
    }

    private static void WizardBrim(MeshKit kit)
    {
        Vector2[] brim =
        [
            P(0.132f, 0.082f),
            .. Sweep(0.14f, 0.26f, 0.01f, r => P(r, 0.084f)),
            .. Arc(P(0.272f, 0.089f), 0.005f, -90, 90, steps: 4, includeStart: false),
            .. Sweep(0.26f, 0.15f, 0.01f, r => P(r, 0.094f)),
            P(0.132f, 0.094f),
        ];
        kit.LatheWarped(brim, 72, sx: 1.08f, sz: 0.94f, DroopInWaves, uvScale: new(3, 0.5f));

        // Droops by the square of the distance past radius 0.14. Near the edge the drop swings
        // between about 0.007 and 0.043, so it is downwards all the way round. The wave count must
        // stay whole, or the brim would not meet itself where u wraps from 1 to 0.
        static Vector3 DroopInWaves(float u, float v, Vector2 p) =>
            Vector3.Down * (Square(InverseLerp(0.14f, 0.27f, p.X)) * (0.025f + 0.018f * Sin(3 * Tau * u + 1)));
    }

    private static void WizardTip(Transform pivot, Vector3 heading)
    {
        // Points are relative to the pivot. The second control point lies along the cone's
        // heading, so the tip leaves the cone without a kink before it falls towards -x.
        var flop = Bezier3(Vector3.Zero, 0.06f * heading, new(-0.12f, 0.08f, 0), new(-0.2f, 0.035f, 0), 12);
        var kit = new MeshKit { Paint = WizardFelt };
        kit.Tube(flop, Taper(flop.Length, WizardBendRadius, 0.004f, power: 0.9f), sides: 28, roundStart: false);
        // The ball is centred on the pivot, so it stays put while Jiggle swings the tip.
        HingeBall(kit, WizardBendRadius);
        kit.Build("Tip", pivot, CosmeticTextures.WizardCloth());
        Jiggle.Add(pivot, flop[^1], stiffness: 30, damping: 4, gravity: 3, maxAngle: 35);
    }

    private static void WizardBand(Transform root)
    {
        var kit = new MeshKit { Paint = Paint.Metal(Hex("D9A93B"), 0.7f) };
        kit.Torus(new(0, 0.105f, 0), ringRadius: 0.13f, tubeRadius: 0.009f, 48, 8, tubeSquash: 1.4f);
        // Comes after the ring, so that only the star is moved, out to the +z side.
        kit.Place(new(0, 0.106f, 0.142f));
        kit.Extrude(StarOutline(0.022f, 0.009f), -0.003f, 0.003f, chamfer: 0.0015f);
        kit.Build("Band", root);
    }
}
