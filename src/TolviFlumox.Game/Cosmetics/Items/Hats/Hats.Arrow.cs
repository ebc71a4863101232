/*
 * Models an arrow through the head as two separate shafts with a gap between them. Arrow puts both
 * shafts, the nock and the head into one kit and one mesh, while Fletching builds the vanes as a
 * second mesh under the same root. Each shaft's points run from the end near the head outwards,
 * and the helpers' positions and directions rely on that order.
 */
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    /// <summary>Two halves of an arrow that look as if they were one, straight through the head.</summary>
    public static void Arrow(CosmeticMount m)
    {
        var wood = Hex("B7895A");
        // Both shafts climb towards +x at about 5 degrees (0.016 over 0.18 here, 0.019 over 0.22
        // at the rear), which makes them read as one.
        Vector3[] front = [new(0.12f, 0.052f, 0), new(0.3f, 0.068f, 0)];
        Vector3[] rear = [new(-0.125f, 0.041f, 0), new(-0.345f, 0.022f, 0)];
        var root = Root(m, "Arrow");

        var kit = new MeshKit { Paint = Paint.Cloth(wood, 0.35f) };
        // The noise changes six times faster across the shaft than along it, which draws the grain
        // out lengthwise.
        kit.Shade = (p, _, _) => wood * (0.88f + 0.12f * Noise(p * new Vector3(150, 900, 900)));
        kit.Tube(front, 0.0075f, roundStart: false, roundEnd: false);
        kit.Tube(rear, 0.0075f, roundStart: false, roundEnd: false);
        ArrowNock(kit, rear[1], backwards: (rear[1] - rear[0]).Normalized);
        ArrowHead(kit, front[1], forwards: (front[1] - front[0]).Normalized);
        kit.Build("Arrow", root);

        Fletching(root, at: Vector3.Lerp(rear[0], rear[1], 0.52f), forwards: rear[0] - rear[1]);
    }

    private static void ArrowNock(MeshKit kit, Vector3 at, Vector3 backwards)
    {
        kit.Use(Paint.Plastic(Hex("E8E2D0"), 0.5f));
        kit.Tube([at, at + backwards * 0.014f], 0.0085f, roundStart: false);
    }

    private static void ArrowHead(MeshKit kit, Vector3 at, Vector3 forwards)
    {
        kit.Use(Paint.Metal(Hex("9FA6AF"), 0.6f));
        // A socket slightly wider than the shaft covers its last 0.018. It comes before Place
        // because its points are in the root's space, while the blade's profile stands on its own
        // +y axis.
        kit.Tube([at - forwards * 0.018f, at], 0.0095f, roundStart: false, roundEnd: false);
        kit.Place(at, Quaternion.FromTo(Vector3.Up, forwards));
        kit.Lathe([P(0.0095f, 0), P(0.027f, 0.02f), P(0.021f, 0.042f), P(0.008f, 0.062f), P(0, 0.074f)], 24, sz: 0.16f);
    }

    private static void Fletching(Transform root, Vector3 at, Vector3 forwards)
    {
        var (red, white) = (Hex("D23B30"), Hex("F2EDE2"));
        Vector2[] vane =
        [
            new(0, 0.002f), new(-0.018f, 0.013f), new(-0.05f, 0.026f),
            new(-0.085f, 0.031f), new(-0.1f, 0.027f), new(-0.098f, 0.002f),
        ];

        var kit = new MeshKit();
        foreach (var (roll, color) in new[] { (0f, red), (120f, white), (240f, red) })
        {
            kit.Paint = Paint.Cloth(color, 0.2f);
            // The roll acts first, about the vane's own x axis, and then that axis is turned onto
            // the shaft. The vane trails back 0.1 of the 0.106 left behind this point, so it stops
            // just short of the nock.
            kit.Place(at, Quaternion.FromTo(Vector3.Right, forwards) * Quaternion.Euler(roll, 0, 0));
            kit.Extrude(vane, -0.0012f, 0.0012f);
        }

        kit.Build("Fletching", root);
    }
}
