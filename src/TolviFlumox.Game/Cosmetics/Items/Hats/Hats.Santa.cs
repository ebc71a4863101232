/*
 * Builds a Santa hat in three parts: a fixed felt body, a drooping tip with a pompom, and a lumpy
 * fur brim. The body's spine ends where the tip's pivot is placed, and both have SantaBendRadius
 * there, so the surfaces meet. Everything in SantaTip is built on that pivot, so Jiggle swings the
 * felt and the pompom as one piece.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private const float SantaBendRadius = 0.058f;

    private static readonly Paint SantaFelt = Paint.Cloth(Hex("C3202B"), 0.3f).Patterned(0.5f);
    private static readonly Paint SantaFur = Paint.Cloth(Color.White, 0.05f);

    public static void Santa(CosmeticMount m)
    {
        var root = Root(m, "Santa hat");
        var spine = Bezier3(new(0, 0.035f, 0), new(0, 0.17f, 0), new(-0.01f, 0.26f, 0), new(-0.06f, 0.29f, 0), 10);
        var kit = new MeshKit { Paint = SantaFelt };
        // Both ends stay open: the fur brim covers the lower one, and the tip's hinge ball fills
        // the upper one.
        kit.Tube(spine, Taper(spine.Length, 0.172f, SantaBendRadius, power: 0.8f), sides: 40, roundStart: false, roundEnd: false);
        kit.Build("Hat", root, CosmeticTextures.Weave(70));

        SantaTip(Child(root, "Tip", spine[^1]));
        SantaBrim(root);
    }

    private static void SantaTip(Transform pivot)
    {
        var droop = Bezier3(Vector3.Zero, new(-0.05f, 0.02f, 0), new(-0.11f, -0.01f, 0), new(-0.14f, -0.09f, 0), 10);
        var felt = new MeshKit { Paint = SantaFelt };
        var radii = Taper(droop.Length, SantaBendRadius, 0.012f, power: 0.8f);
        felt.Tube(droop, radii, sides: 32, roundStart: false, roundEnd: false);
        // A ball of the joint's own radius looks the same however the tip turns, so it keeps the
        // bend closed while the tip swings.
        HingeBall(felt, SantaBendRadius);
        felt.Build("Tip", pivot, CosmeticTextures.Weave(70));

        var pompom = new MeshKit { Paint = SantaFur, Shade = Mottled(Color.White, 0.14f, frequency: 180) };
        // The centre is a little past the end of the droop, well within the pompom's radius, so
        // the felt's open end is hidden.
        FuzzBall(pompom, new(-0.145f, -0.105f, 0), radius: 0.04f, fuzz: 0.2f, seed: 7);
        pompom.Build("Pompom", pivot);
        // Low stiffness with some gravity gives a slow, heavy flop; the limit of 45 degrees bounds
        // how far the joint opens.
        Jiggle.Add(pivot, droop[^1], stiffness: 18, damping: 3.5f, gravity: 4, maxAngle: 45);
    }

    private static void SantaBrim(Transform root)
    {
        const float radius = 0.176f, height = 0.045f;
        var kit = new MeshKit { Paint = SantaFur, Shade = Mottled(Color.White, 0.16f, frequency: 150) };
        kit.Surface(56, 14, LumpyRing, wrapU: true, inside: (u, _) => OnRing(u, radius, height));
        kit.Build("Fur", root);

        static Vector3 LumpyRing(float u, float v)
        {
            // The noise is sampled on a closed path: u goes round a ring and v enters through a
            // sine, so the lumps match where either one wraps. A noise of 0.5 thickens the 0.034
            // section by 11 percent.
            var section = Polar(Tau * v, 0.034f * (1f + 0.22f * Noise(OnRing(u, 9, 3 * Sin(Tau * v)))));
            return OnRing(u, radius + section.X, height + section.Y);
        }
    }
}
