using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

/// <summary>
/// The recipes of the shoes, in metres from the centre of the foot: +x towards the toes, +y up out of the sole.
/// Shafts and cuffs are made about the calf's y axis. This file holds the pieces that several shoes share.
/// </summary>
public static partial class Shoes
{
    private const float LaceSpacing = 0.028f;
    private const int LaceCount = 4;

    /// <summary>Shafts are a little deeper than they are wide, like the leg they are meant for.</summary>
    private const float ShaftOval = 1.05f;

    // Stations run from toe to heel: x, bottom, top, width.
    private static readonly Station[] SneakerSole =
    [
        new(0.186f, -0.027f, 0.004f, 0),
        new(0.178f, -0.028f, 0.006f, 0.13f),
        new(0.15f, -0.028f, 0.008f, 0.184f),
        new(0.08f, -0.028f, 0.008f, 0.18f),
        new(0, -0.028f, 0.01f, 0.17f),
        new(-0.08f, -0.028f, 0.012f, 0.178f),
        new(-0.14f, -0.028f, 0.014f, 0.172f),
        new(-0.168f, -0.027f, 0.014f, 0.13f),
        new(-0.176f, -0.026f, 0.012f, 0),
    ];

    private static void Pair(
        CosmeticMount m, string name, Action<Transform> foot, Action<Transform>? calf = null, bool open = false)
    {
        m.HideFeet = !open;
        foreach (var (shoeSpace, leg) in m.Feet.Zip(m.Calves))
        {
            // A skin's paws are no better a fit than the feet they replace.
            if (!open)
                shoeSpace.DestroyChildren();
            foot(Child(shoeSpace, name));
            calf?.Invoke(Child(leg, $"{name} shaft"));
        }
    }

    private static void Hull(MeshKit kit, Station[] stations, int around = 36, float topRound = 2.4f, float bottomRound = 6f) =>
        kit.Loft(stations, around, topRound, bottomRound, stepsPerStation: 4);

    /// <summary>A midsole band over an outsole with grooves across its tread.</summary>
    private static void Sole(MeshKit kit, Color mid, Color outsole)
    {
        kit.Use(Paint.Plastic(mid, 0.3f), (p, n, _) =>
            p.Y >= -0.019f ? mid
            : n.Y < -0.6f && Frac(70 * p.X) < 0.25f ? outsole * 0.7f
            : outsole);
        Hull(kit, SneakerSole, topRound: 6, bottomRound: 8);
    }

    /// <summary>Laces up the instep from x = <paramref name="from"/>, and the tongue behind them.</summary>
    private static void Laces(MeshKit kit, Station[] upper, Color laces, Color tongue, float from)
    {
        kit.Use(Paint.Cloth(laces, 0.25f));
        for (var lace = 0; lace < LaceCount; lace++)
        {
            var x = from - LaceSpacing * lace;
            var (top, reach) = (TopAt(upper, x), 0.26f * WidthAt(upper, x));
            Vector3[] path =
            [
                new(x + 0.006f, top - 0.004f, -reach), new(x - 0.003f, top + 0.006f, -0.3f * reach),
                new(x + 0.003f, top + 0.006f, 0.3f * reach), new(x - 0.006f, top - 0.004f, reach),
            ];
            kit.Tube(path, [0.0035f, 0.0038f, 0.0038f, 0.0035f], sides: 6);
        }

        var throat = from - LaceSpacing * LaceCount - 0.004f;
        Tab(kit, tongue, new(throat, TopAt(upper, throat) + 0.004f, 0), lean: -22, height: 0.05f, width: 0.075f);
    }

    private static void Tab(MeshKit kit, Color color, Vector3 at, float lean, float height, float width)
    {
        kit.Use(Paint.Plastic(color, 0.3f));
        kit.Place(at, Quaternion.Euler(0, 0, lean));
        kit.RoundBox(Vector3.Zero, size: new(0.012f, height, width), r: 0.005f, seg: 2);
        kit.ResetPlace();
    }

    /// <summary>A small upright ring to pull a boot on by.</summary>
    private static void PullLoop(MeshKit kit, Vector3 at, float radius, float stretch = 1f)
    {
        kit.Place(at, FacingSide);
        kit.Torus(Vector3.Zero, radius, tubeRadius: 0.004f, 16, 6, sz: stretch);
        kit.ResetPlace();
    }

    /// <summary>The top at x, on a straight line between the stations around it; beyond either end, the last station's.</summary>
    public static float TopAt(Station[] stations, float x) =>
        Around(stations, x) is (var ahead, var behind, var t) ? Lerp(ahead.Top, behind.Top, t) : stations[^1].Top;

    /// <summary>The width at x, on a straight line between the stations around it; beyond either end, none.</summary>
    public static float WidthAt(Station[] stations, float x) =>
        Around(stations, x) is (var ahead, var behind, var t) ? Lerp(ahead.Width, behind.Width, t) : 0f;

    /// <summary>The first two stations, from the toe, that x lies between, and how far it is from the first to the second.</summary>
    private static (Station Ahead, Station Behind, float T)? Around(Station[] stations, float x)
    {
        foreach (var (ahead, behind) in stations.Zip(stations[1..]))
        {
            if (ahead.X >= x && x >= behind.X)
                return (ahead, behind, ahead.X == behind.X ? 0f : Clamp01((x - ahead.X) / (behind.X - ahead.X)));
        }

        return null;
    }
}
