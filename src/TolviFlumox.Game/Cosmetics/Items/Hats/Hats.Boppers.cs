/*
 * Builds a headband with two springy balls on stalks. Boppers makes the band as one mesh and calls
 * Bopper for either side, which builds spring, stalk and ball in the local space of its own pivot,
 * so that Jiggle can swing the three together.
 */
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private const float BopperBandRadius = 0.172f;

    public static void Boppers(CosmeticMount m)
    {
        var root = Root(m, "Head boppers");
        var band = new MeshKit { Paint = Paint.Plastic(Hex("1C1C20"), 0.6f) };
        band.Tube(OverTheHead(BopperBandRadius, drop: 0.003f, degrees: 84, step: 6), 0.0075f, sides: 8);
        band.Build("Band", root);

        foreach (var side in BothSides)
            Bopper(root, side);
    }

    private static void Bopper(Transform root, float side)
    {
        var onBand = Quaternion.Euler(26 * side, 0, 0) * Vector3.Up * BopperBandRadius;
        var pivot = Child(root, "Bopper", onBand, Quaternion.Euler(-16 * side, 0, 0));

        // One leans forwards and one back, so that both show from the side.
        var lean = side > 0 ? 1f : -0.8f;
        var tip = new Vector3(lean * 0.075f, 0.235f, side * 0.01f);
        var spring = Samples(56, t => OnRing(7 * t, 0.0085f, 0.075f * t));
        var stalk = Bezier3(new(0, 0.075f, 0), new(lean * 0.006f, 0.14f, 0), new(lean * 0.045f, 0.2f, side * 0.006f), tip, 12);
        var kit = new MeshKit { Paint = Paint.Metal(Hex("34343A"), 0.55f) };
        // The stalk's first point is dropped because it lies on the axis at 0.075, the height the
        // coil has just reached, and would kink the tube inwards.
        kit.Tube([.. spring, .. stalk[1..]], 0.0032f, sides: 6);

        kit.Paint = new Paint(Hex("FF4FA0"), Metallic: 0.3f, Smoothness: 0.85f, Glow: 0.15f);
        // The centre lies 0.036 beyond the tip along the stalk's last stretch, less than the 0.04
        // radius, so the stalk ends inside the ball.
        kit.Ellipsoid(tip + 0.036f * (tip - stalk[^2]).Normalized, Vector3.One * 0.04f, 24, 16,
            bump: d => 0.035f * Noise(26 * d + side * Vector3.One));
        kit.Build("Bopper", pivot);
        Jiggle.Add(pivot, tip, stiffness: 36, damping: 2.2f, gravity: 0, maxAngle: 55);
    }
}
