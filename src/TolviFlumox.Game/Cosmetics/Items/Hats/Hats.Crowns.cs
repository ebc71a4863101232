/*
 * Builds two crowns, a dented tin one with glass beads and a golden royal one with arches, an orb
 * with a cross, a velvet cap and gems. Both start from a CrownBand, whose Bottom, Height, Count
 * and SpikeTips place the other pieces, so a change to a band moves its ornaments too. The metal
 * goes into one mesh; beads, velvet and stones are built as separate meshes under the same root.
 * PlaceOnBand turns the kit so that ornaments can be modelled flat, with +y as outwards.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    /// <summary>
    /// Shared by the arches and the orb: the top of an arch is the band's height plus this, and the
    /// orb is set at the same sum.
    /// </summary>
    private const float ArchRise = 0.115f;

    private static readonly CrownBand TinBand =
        new(Radius: 0.128f, Height: 0.045f, Wall: 0.004f, Count: 5, Spike: 0.06f, Sharpness: 1.1f);

    private static readonly CrownBand RoyalBand =
        new(Radius: 0.13f, Height: 0.05f, Wall: 0.005f, Count: 8, Spike: 0.07f, Sharpness: 1.6f);

    private static readonly Paint RoyalGold = Paint.Metal(Hex("E9B949"), 0.8f);

    public static void TinCrown(CosmeticMount m)
    {
        var root = Root(m, "Tin crown", tilt: new(-7, 0, 5));
        var tin = Paint.Metal(Hex("DCE0E6"), 0.62f);
        var kit = new MeshKit { Paint = tin, Shade = Mottled(tin.Color, 0.12f, frequency: 30) };
        // One shallow dent, deepest at 0.37 of a turn and fading within a few hundredths of a turn
        // to either side.
        TinBand.AddTo(kit, dent: turns => 0.05f * Bell(turns - 0.37f, 0.05f));

        // Drops the mottling before the balls on the spikes are added, leaving them evenly
        // coloured.
        kit.Use(tin);
        foreach (var spike in Sectors(TinBand.Count))
            kit.Sphere(OnRing(spike, TinBand.Radius, TinBand.SpikeTips + 0.006f), 0.009f, 10, 8);
        kit.Build("Crown", root);

        GlassBeads(root);
    }

    public static void RoyalCrown(CosmeticMount m)
    {
        var root = Root(m, "Royal crown", tilt: new(0, 0, 4));
        var kit = new MeshKit { Paint = RoyalGold };
        RoyalCirclet(kit);
        RoyalArch(kit, Vector3.Right);
        RoyalArch(kit, Vector3.Forward);
        OrbAndCross(kit, y: RoyalBand.Bottom + RoyalBand.Height + ArchRise);
        kit.Build("Crown", root);

        VelvetCap(root);
        RoyalStones(root);
    }

    private static void GlassBeads(Transform root)
    {
        // Indexed directly by spike, so it needs at least as many colours as TinBand.Count; a
        // sixth spike would run past the end.
        Color[] glass = [Hex("E0303A"), Hex("2DB36A"), Hex("2F6FE0"), Hex("F5C518"), Hex("A45CFF")];
        var kit = new MeshKit();
        foreach (var (i, spike) in Sectors(TinBand.Count).Index())
        {
            kit.Paint = new Paint(glass[i], Smoothness: 0.85f, Glow: 0.08f);
            PlaceOnBand(kit, spike, radius: 0.13f, TinBand.Bottom + 0.024f);
            kit.Ellipsoid(Vector3.Zero, new(0.012f, 0.006f, 0.012f), 12, 8);
        }

        kit.Build("Gems", root);
    }

    private static void RoyalCirclet(MeshKit kit)
    {
        RoyalBand.AddTo(kit);
        kit.Torus(new(0, RoyalBand.Bottom + 0.004f, 0), ringRadius: 0.1325f, tubeRadius: 0.0055f, 64, 8);
        kit.Torus(new(0, RoyalBand.Bottom + 0.049f, 0), ringRadius: 0.1325f, tubeRadius: 0.004f, 64, 8);
        foreach (var spike in Sectors(RoyalBand.Count))
            kit.Sphere(OnRing(spike, RoyalBand.Radius, RoyalBand.SpikeTips + 0.008f), 0.0095f, 12, 8);
    }

    /// <summary>An arch across the crown, studded with pearls of gold.</summary>
    private static void RoyalArch(MeshKit kit, Vector3 across)
    {
        var floor = Vector3.Up * RoyalBand.Bottom;
        // Stops at 84 degrees to either side, where the arch is 0.125 from the axis and just above
        // the band's top edge, inside the wall.
        var arch = Sweep(-84, 84, 6, a =>
            floor + across * (0.126f * Sin(a * DegToRad)) + Vector3.Up * (RoyalBand.Height + ArchRise * Cos(a * DegToRad)));
        kit.Tube(arch, 0.0075f, sides: 8);
        // Beads sit on every second point, leaving out two points at both ends, where the arch
        // meets the band. They are pushed out from the centre by 0.009, more than the tube's
        // 0.0075, so they stand proud.
        for (var i = 2; i < arch.Length - 2; i += 2)
            kit.Sphere(arch[i] + 0.009f * (arch[i] - floor).Normalized, 0.0045f, 8, 6);
    }

    private static void OrbAndCross(MeshKit kit, float y)
    {
        // The pieces overlap so that no gap shows: the orb reaches 0.002 below y, into the arches,
        // and the upright starts at 0.031, under the orb's top at 0.038.
        kit.Sphere(new(0, y + 0.018f, 0), 0.02f, 16, 12);
        kit.RoundBox(new(0, y + 0.052f, 0), size: new(0.011f, 0.042f, 0.011f), r: 0.003f, seg: 2);
        kit.RoundBox(new(0, y + 0.057f, 0), size: new(0.032f, 0.011f, 0.011f), r: 0.003f, seg: 2);
    }

    private static void VelvetCap(Transform root)
    {
        var crimson = Hex("8E1428");
        var kit = new MeshKit { Paint = Paint.Cloth(crimson, 0.32f), Shade = Mottled(crimson, 0.15f, frequency: 50) };
        // The dome tops out 0.155 above the band's bottom. The arches' underside is at about
        // 0.1575 there, so making the cap taller or the arches thicker pushes velvet through the
        // gold.
        kit.Lathe(Dome(0.125f, RoyalBand.Bottom + 0.02f, height: 0.135f, steps: 14, power: 0.7f), 48);
        kit.Build("Velvet", root);
    }

    private static void RoyalStones(Transform root)
    {
        var (ruby, sapphire, emerald) = (Hex("D81B3A"), Hex("1F5FD6"), Hex("18A058"));
        var kit = new MeshKit();
        foreach (var (i, spike) in Sectors(RoyalBand.Count).Index())
        {
            PlaceOnBand(kit, spike, radius: 0.1335f, RoyalBand.Bottom + 0.026f);
            // Cycle wraps the index, so this list need not match the band's count. Eight stones
            // end on sapphire, next to the first ruby.
            kit.Paint = new Paint(Cycle([ruby, sapphire, emerald], i), Metallic: 0.1f, Smoothness: 0.95f, Glow: 0.18f);
            kit.Gem(Vector3.Zero, new(0.014f, 0.01f, 0.014f));
            // Gold is for the setting; the next round sets a stone's paint again before its gem.
            kit.Paint = RoyalGold;
            kit.Torus(new(0, 0.0005f, 0), ringRadius: 0.0145f, tubeRadius: 0.0025f, 20, 6);
        }

        kit.Build("Stones", root);
    }

    /// <summary>Places the kit on the outside of a band with +y pointing away from the head.</summary>
    private static void PlaceOnBand(MeshKit kit, float turns, float radius, float y) =>
        kit.Place(OnRing(turns, radius, y), Quaternion.FromTo(Vector3.Up, OnRing(turns, 1f)));
}
