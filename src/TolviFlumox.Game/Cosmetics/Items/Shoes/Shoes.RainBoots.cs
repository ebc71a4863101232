/*
 * Builds the yellow rain boots, with Pair running one builder on the foot and one on the calf. The
 * foot is a single hull whose shade paints the sole on, so it has no separate sole mesh.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Shoes
{
    private static readonly Paint YellowRubber = Paint.Plastic(Hex("F2C21B"), 0.78f);

    private static readonly Station[] RoundBoot =
    [
        new(0.182f, 0, 0.03f, 0),
        new(0.174f, -0.02f, 0.05f, 0.12f),
        new(0.15f, -0.024f, 0.068f, 0.176f),
        new(0.1f, -0.024f, 0.078f, 0.182f),
        new(0.05f, -0.024f, 0.09f, 0.18f),
        new(0, -0.024f, 0.11f, 0.178f),
        new(-0.05f, -0.024f, 0.13f, 0.172f),
        new(-0.1f, -0.024f, 0.134f, 0.168f),
        new(-0.14f, -0.024f, 0.128f, 0.16f),
        new(-0.16f, -0.024f, 0.106f, 0.13f),
        new(-0.17f, -0.024f, 0.07f, 0),
    ];

    public static void RainBoots(CosmeticMount m) => Pair(m, "Rain boot", RainBootFoot, RainBootShaft);

    private static void RainBootFoot(Transform foot)
    {
        var sole = Hex("3A2E24");
        var kit = new MeshKit { Paint = YellowRubber };
        // Everything below y = -0.014 is sole, and only faces that point down get grooves. They
        // repeat every 1 / 45 = 0.022 along x, and 0.35 of each repeat is dark.
        kit.Shade = (p, n, _) =>
            p.Y >= -0.014f ? YellowRubber.Color
            : n.Y < -0.5f && Frac(45 * p.X) < 0.35f ? sole * 0.7f
            : sole;
        Hull(kit, RoundBoot, topRound: 2.2f, bottomRound: 7);
        kit.Build("Boot", foot);
    }

    private static void RainBootShaft(Transform calf)
    {
        const float oval = 1.08f;
        var kit = new MeshKit { Paint = YellowRubber };
        // The radius stays at 0.078 up to y = -0.1, then widens to 0.078 + 0.05 * 0.17 = 0.0865 at
        // the top, where the ring covers the edge.
        kit.Lathe(Sweep(-0.26f, 0.07f, 0.015f, y => P(0.078f + 0.05f * Max(0, y + 0.1f), y)), 40, oval);
        kit.Torus(new(0, 0.072f, 0), ringRadius: 0.088f, tubeRadius: 0.007f, 40, 8, oval);
        PullLoop(kit, new(-0.095f, 0.06f, 0), radius: 0.014f);
        kit.Build("Shaft", calf);
    }
}
