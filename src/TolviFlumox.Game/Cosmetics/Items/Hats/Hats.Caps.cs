/*
 * Builds two hats on the same domed crown: a cap with a cloth bill, and a propeller cap with a
 * stubby bill and spinning blades. Cap and Propeller choose sizes and colours, and CapCrown turns
 * the dome and adds the button. The panels are not geometry: they come from a shading function,
 * made by StitchedPanels or PipedPanels, that colours points by their uv, with uv.X running once
 * round the crown.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    private static readonly CapBill BaseballBill = new(
        CrownRadius: 0.1725f, Height: 0.014f, CenterX: 0.035f, Radii: new(0.225f, 0.168f),
        Droop: 0.032f, Curve: 0.022f, Thickness: 0.009f);

    private static readonly CapBill StubbyBill = new(
        CrownRadius: 0.1755f, Height: 0.012f, CenterX: 0.02f, Radii: new(0.2f, 0.145f),
        Droop: 0.02f, Curve: 0.012f, Thickness: 0.008f);

    public static void Cap(CosmeticMount m, Color crown, Color front, Color bill, Color under, bool backwards)
    {
        const float radius = 0.173f;
        // The half turn is on the root, so crown, front panels and bill go round together and need
        // no separate backwards layout.
        var root = Root(m, backwards ? "Backwards cap" : "Cap", tilt: new(0, backwards ? 180 : 0, -5));
        CapCrown(root, radius, height: 0.166f, button: crown, StitchedPanels(crown, front, radius));

        var kit = new MeshKit { Paint = Paint.Cloth(bill, 0.2f).Patterned(0.5f) };
        // Faces whose normal points clearly down take the lining colour; the edge, with a normal
        // near level, keeps the bill's own.
        kit.Shade = (_, n, _) => n.Y < -0.3f ? under : bill;
        BaseballBill.AddTo(kit);
        kit.Build("Bill", root, CosmeticTextures.Weave(110));
    }

    public static void Propeller(CosmeticMount m)
    {
        var (red, yellow, blue, green) = (Hex("E23B3B"), Hex("F5C518"), Hex("2F6FE0"), Hex("2DB36A"));
        var hub = new Vector3(0, 0.205f, 0);
        var root = Root(m, "Propeller cap");
        CapCrown(root, radius: 0.176f, height: 0.168f, button: red, PipedPanels([red, yellow, blue, green]));

        var bill = new MeshKit { Paint = Paint.Cloth(red, 0.25f) };
        StubbyBill.AddTo(bill);
        bill.Build("Bill", root);

        var stalk = new MeshKit { Paint = Paint.Metal(Hex("C9CDD3"), 0.7f) };
        // The stalk starts at 0.16, below the dome's top at 0.168, so its open lower end is hidden
        // inside the crown.
        stalk.Tube([new(0, 0.16f, 0), hub], [0.0065f, 0.0055f], roundStart: false, roundEnd: false);
        stalk.Build("Stalk", root);

        // The blades get their own child at the stalk's upper end, so Spin turns them without
        // turning the cap.
        PropellerBlades(Child(root, "Propeller", hub), hub: red, frontBlade: yellow, backBlade: blue);
    }

    private static void PropellerBlades(Transform pivot, Color hub, Color frontBlade, Color backBlade)
    {
        var kit = new MeshKit { Paint = Paint.Plastic(hub, 0.6f) };
        kit.Sphere(Vector3.Zero, 0.014f, 14, 10);
        foreach (var end in BothSides)
        {
            kit.Paint = kit.Paint.Tinted(end > 0 ? frontBlade : backBlade);
            // The pitch changes sign with the end, so the two blades slant opposite ways, as on a
            // real propeller.
            kit.Place(new(0.07f * end, 0.002f, 0), Quaternion.Euler(18 * end, 0, 0));
            kit.Ellipsoid(Vector3.Zero, new(0.066f, 0.0045f, 0.02f), 20, 8);
        }

        kit.Build("Blades", pivot);
        Spin.Add(pivot, Vector3.Up, idle: 260, perSpeed: 700);
    }

    private static void CapCrown(Transform parent, float radius, float height, Color button, Shading panels)
    {
        var kit = new MeshKit { Paint = Paint.Cloth(button, 0.18f).Patterned(0.5f), Shade = panels };
        kit.Lathe(Dome(radius, y0: 0, height, steps: 18, power: 0.78f), 72);
        // The button needs a plain paint without the panel shading, which would cut it into
        // coloured sectors.
        kit.Use(Paint.Cloth(button, 0.25f));
        kit.Ellipsoid(new(0, height, 0), new(0.019f, 0.011f, 0.019f), 14, 8);
        kit.Build("Crown", parent, CosmeticTextures.Weave(110));
    }

    /// <summary>Six panels with dark seams and an eyelet each; the two that meet over the peak have their own colour.</summary>
    private static Shading StitchedPanels(Color crown, Color front, float radius) => (_, _, uv) =>
    {
        const int count = 6;
        var panel = uv.X * count;
        // Panels 0 and 5 meet where uv.X wraps from 1 to 0, which is the front, so both ends of
        // the range count as front.
        var cloth = panel is < 1 or > count - 1 ? front : crown;
        // Turns uv into lengths, so that the eyelet comes out round: a panel is about 0.181 wide
        // at radius 0.173, and its eyelet sits halfway across at uv.Y 0.62.
        var fromEyelet = new Vector2(radius * Tau / count * (Frac(panel) - 0.5f), (uv.Y - 0.62f) * 0.26f);
        return cloth * (OnSeam(panel) ? 0.7f : fromEyelet.Length < 0.0065f ? 0.35f : 1f);
    };

    private static Shading PipedPanels(Color[] panels) => (_, _, uv) =>
        OnSeam(uv.X * panels.Length) ? Color.White : Cycle(panels, uv.X * panels.Length);

    /// <summary>
    /// Measures to the nearest whole number, so a seam covers 0.03 of a panel on both sides: 1.98
    /// and 2.02 are on one, 2.05 is not. The two ends of uv.X are whole numbers too, so the wrap
    /// gets a full seam.
    /// </summary>
    private static bool OnSeam(float panel) => Abs(panel - Round(panel)) < 0.03f;
}
