/*
 * Builds a striped card cone with a metal rim and a tinsel pompom. Cone and rim hang from one
 * tilted pivot, and the pompom from a child of it near the tip, so it leans with the hat while
 * Jiggle swings it separately.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    public static void PartyHat(CosmeticMount m)
    {
        const float radius = 0.098f;
        var cone = Child(Root(m, "Party hat"), "Cone", new(0, SitY(radius) - 0.008f, 0), Quaternion.Euler(6, 0, 14));

        var card = new MeshKit { Paint = new Paint(Color.White, Metallic: 0.2f, Smoothness: 0.55f, Pattern: 1f) };
        // The radius shrinks from 0.098 to 0.003, and the sine swells the middle by 5 percent, so
        // the sides bulge slightly; both ends are unaffected.
        card.Lathe(Samples(24, t => P((1f + 0.05f * Sin(Pi * t)) * (radius - 0.095f * t), 0.286f * t)), 48);
        card.Build("Party hat", cone, CosmeticTextures.PartyStripes());

        var rim = new MeshKit { Paint = Paint.Metal(Hex("E8C04A"), 0.7f) };
        rim.Torus(new(0, 0.004f, 0), ringRadius: 0.099f, tubeRadius: 0.0065f, 48, 8);
        rim.Build("Rim", cone);

        TinselPompom(Child(cone, "Pompom", new(0, 0.282f, 0)));
    }

    private static void TinselPompom(Transform pivot)
    {
        var center = new Vector3(0, 0.03f, 0);
        var kit = new MeshKit { Paint = new Paint(Color.White, Metallic: 0.35f, Smoothness: 0.45f) };
        // Noise picks the colour by position, so neighbouring points share one and the ball breaks
        // into patches. Adding 1 and scaling by 3 spreads the noise over several colours.
        kit.Shade = (p, _, _) => Cycle(CosmeticTextures.PartyColors, (Noise(70 * p) + 1) * 3);
        kit.Ellipsoid(center, Vector3.One * 0.034f, 36, 22, bump: d => 0.38f * Abs(Noise(11 * d)) - 0.08f);
        kit.Build("Pompom", pivot);
        Jiggle.Add(pivot, center, stiffness: 140, damping: 9, gravity: 0, maxAngle: 70);
    }
}
