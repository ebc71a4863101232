/*
 * Builds a knitted hat from three meshes under one root: a dome that slouches backwards, a
 * turned-up cuff around its rim and a pompom that swings. The dome and the pompom share
 * BeanieSlouch, so that the pompom stays on the tip when the slouch changes.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private const float BeanieSlouch = 0.042f;

    public static void Beanie(CosmeticMount m, Color body, Color cuff, Color stripe, Color pom)
    {
        var root = Root(m, "Beanie");
        BeanieBody(root, body);
        BeanieCuff(root, cuff, stripe);
        BeaniePompom(root, pom);
    }

    private static void BeanieBody(Transform root, Color wool)
    {
        var kit = new MeshKit { Paint = Paint.Cloth(wool, 0.08f).Patterned() };
        // The dome tops out at -0.004 + 0.232 = 0.228, the height at which the shift reaches the
        // full slouch. The cube keeps the lower part upright: halfway up, the shift is 0.125 *
        // 0.042, or about 0.005. The clamp holds the rim, which lies below zero, in place.
        kit.LatheWarped(Dome(0.179f, y0: -0.004f, height: 0.232f, steps: 18, power: 0.8f), 44, sx: 1, sz: 1,
            (_, _, p) => Vector3.Left * (BeanieSlouch * Pow(Clamp01(p.Y / 0.228f), 3)));
        kit.Build("Beanie", root, CosmeticTextures.Knit(ribs: 28, rows: 18));
    }

    private static void BeanieCuff(Transform root, Color wool, Color stripe)
    {
        Vector2[] turnUp =
        [
            P(0.168f, -0.022f), P(0.184f, -0.027f), P(0.193f, -0.013f),
            .. Samples(8, t => P(0.199f - 0.012f * Square(t - 0.5f), -0.006f + 0.0576f * t)),
            P(0.186f, 0.058f), P(0.174f, 0.062f),
        ];
        var kit = new MeshKit { Paint = Paint.Cloth(wool, 0.08f).Patterned() };
        kit.Shade = (p, _, _) => p.Y is > 0.006f and < 0.03f ? stripe : wool;
        kit.Lathe(turnUp, 56);
        kit.Build("Cuff", root, CosmeticTextures.Knit(ribs: 44, rows: 3));
    }

    private static void BeaniePompom(Transform root, Color wool)
    {
        // The pompom has its own pivot, 0.002 below the dome's top, so that the jiggle swings it
        // without moving the hat. With its centre 0.046 up and a radius of 0.052, the ball sinks a
        // little into the wool.
        var pivot = Child(root, "Pompom", new(-BeanieSlouch, 0.226f, 0));
        var center = new Vector3(0, 0.046f, 0);
        var kit = new MeshKit { Paint = Paint.Cloth(wool, 0.05f), Shade = Mottled(wool, 0.18f, frequency: 160) };
        FuzzBall(kit, center, radius: 0.052f, fuzz: 0.16f, seed: 3, detail: 30);
        kit.Build("Pompom", pivot);
        Jiggle.Add(pivot, center, stiffness: 110, damping: 8, gravity: 0, maxAngle: 70);
    }
}
