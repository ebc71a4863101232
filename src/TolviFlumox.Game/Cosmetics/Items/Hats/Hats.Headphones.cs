using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    public static void Headphones(CosmeticMount m) =>
        Headphones(m, Paint.Plastic(Hex("1F2025"), 0.5f), accent: Hex("E0303A"), pad: Hex("3A3B42"));

    public static void Headphones(CosmeticMount m, Paint shellPaint, Color accent, Color pad)
    {
        var kit = new MeshKit { Paint = shellPaint };
        kit.Tube(OverTheHead(0.207f, drop: 0.01f, degrees: 64, step: 4), 0.011f);
        kit.Paint = Paint.Cloth(pad, 0.35f);
        kit.Tube(OverTheHead(0.19f, drop: 0.01f, degrees: 36, step: 4), 0.012f);

        foreach (var side in BothSides)
        {
            kit.Use(Paint.Metal(Hex("B9BEC6"), 0.7f));
            kit.Tube([new(0, 0.09f, 0.183f * side), new(0, 0.07f, 0.192f * side)], 0.006f, sides: 8);

            kit.Place(new(0, 0, 0.188f * side), Quaternion.Euler(90 * side, 0, 0));
            EarCup(kit, shellPaint, accent, pad);
            kit.ResetPlace();
        }

        kit.Build("Headphones", Root(m, "Headphones"));
    }

    /// <summary>A padded cup that faces along +y, with a dot and a ring of the accent colour on its outside.</summary>
    private static void EarCup(MeshKit kit, Paint shell, Color accent, Color pad)
    {
        kit.Use(Paint.Cloth(pad, 0.3f));
        kit.Torus(new(0, 0.006f, 0), ringRadius: 0.05f, tubeRadius: 0.017f, 40, 10);

        // The accent is painted on vertices, so each of its edges has a point of the profile just inside it.
        Vector2[] cup =
        [
            P(0.064f, 0.012f), P(0.072f, 0.02f), P(0.075f, 0.034f), P(0.07f, 0.045f), P(0.062f, 0.049f),
            P(0.0575f, 0.0504f), P(0.0565f, 0.0505f), P(0.0505f, 0.051f), P(0.0495f, 0.051f), P(0.03f, 0.052f),
            P(0.0175f, 0.0525f), P(0.0165f, 0.0525f), P(0, 0.053f),
        ];
        kit.Use(shell, (p, _, _) =>
            p.Y > 0.046f && DistanceFromAxis(p) is < 0.017f or (> 0.05f and < 0.057f) ? accent : shell.Color);
        kit.Lathe(cup, 48);
    }
}
