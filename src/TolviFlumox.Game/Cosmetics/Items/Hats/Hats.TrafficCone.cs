/*
 * Builds a tilted traffic cone as one mesh: a lathed cone with two reflective stripes, standing in
 * a square rubber base. The stripes are colours chosen by height, not separate shapes. The base
 * spans y 0.062 to 0.088 and so swallows the cone's lower edge at 0.083.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    public static void TrafficCone(CosmeticMount m)
    {
        var (orange, reflective, rubber) = (Hex("F2661E"), Hex("F4F4F2"), Hex("232326"));
        // The 61 steps are 5 mm high, which puts a row of vertices at each stripe edge: 0.205 is
        // step 22 and 0.24 is step 29. Another count would shift or blur the edges.
        Vector2[] cone =
        [
            P(0.144f, 0.083f),
            .. Samples(61, t => P(Lerp(0.14f, 0.021f, t), Lerp(0.095f, 0.4f, t))),
            P(0.014f, 0.411f), P(0, 0.414f),
        ];
        var kit = new MeshKit { Paint = Paint.Plastic(orange, 0.5f) };
        kit.Shade = (p, _, _) =>
            p.Y is (> 0.205f and < 0.24f) or (> 0.29f and < 0.315f) ? reflective : orange * (0.92f + 0.2f * p.Y);
        kit.Lathe(cone, 48);

        kit.Use(Paint.Plastic(rubber, 0.22f));
        kit.RoundBox(new(0, 0.075f, 0), size: new(0.33f, 0.026f, 0.33f), r: 0.011f, seg: 3);
        kit.Build("Cone", Root(m, "Traffic cone", tilt: new(-4, 0, 7)));
    }
}
