/*
 * Builds a glowing golden ring 0.1 above R, on a tilted child of the root, so that the Bob
 * component goes on the ring and not on the root.
 */
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    public static void Halo(CosmeticMount m)
    {
        var ring = Child(Root(m, "Halo"), "Ring", new(-0.01f, R + 0.1f, 0), Quaternion.Euler(22, 0, -8));
        var kit = new MeshKit { Paint = new Paint(Hex("FFC93A"), Metallic: 0.55f, Smoothness: 0.85f, Glow: 0.55f) };
        kit.Torus(Vector3.Zero, ringRadius: 0.13f, tubeRadius: 0.014f, 64, 12);
        kit.Build("Halo", ring);
        ring.Object.Add<Bob>();
    }
}
