/*
 * Fills a view with a crate's odds and a grid of its items. Build makes everything in one go and
 * keeps no object of its own; what lives on are the hover callbacks, which swap the frame's
 * subtitle. The legend is laid out from left to right by the measured width of each label.
 */
namespace TolviFlumox.Game;

/// <summary>The "What's inside" popup: a crate's odds above everything that it can hold, rarest first.</summary>
internal static class CrateContents
{
    private const float LegendH = 56;
    private const float TileSize = 140;
    private const int PerRow = 7;

    public static void Build(MenuFrame frame, UIRect view, CrateInfo crate)
    {
        List<CosmeticItem> items =
            [.. Cosmetics.InCrate(crate.Index).OrderByDescending(item => item.Rarity).ThenBy(item => item.Slot)];
        string resting = $"{CosmeticSave.OwnedIn(crate.Index)} / {items.Count} found{CrateUI.Dot}{crate.Blurb}";
        frame.SetHeader(crate.Name, resting);
        Legend(view, Cosmetics.OddsFor(crate.Index));

        var grid = new TileGrid(PCUI.Rect("Grid", view).Stretch(top: LegendH), TileSize, PerRow);
        // Leaving a tile puts the resting line back, so the subtitle never keeps a description
        // once the pointer is gone.
        foreach (CosmeticItem item in items)
            CrateUI.Hover(grid.Add(item), on => frame.Subtitle.Text = on ? Describe(item) : resting);
    }

    private static void Legend(UIRect view, float[] odds)
    {
        Vector2 corner = Align.TopLeft.Point(), pivot = Align.Left.Point();
        float x = 0;
        // Index comes before Where, so each chance keeps its array position as its rarity: odds of
        // 0, 0.9 and 0.1 give rarities 1 and 2.
        foreach ((int rarity, float chance) in odds.Index().Where(entry => entry.Item > 0))
        {
            Image swatch = CrateUI.Box("Swatch", view, CrateUI.Frame).Place(corner, pivot, new(x, -22), new(30, 30));
            CrateUI.Box("Colour", swatch, Cosmetics.RarityColors[rarity]).Inset(3);
            Label label = CrateUI.Text(view, $"{Cosmetics.RarityNames[rarity]} {Percent(chance)}", 28, Color.White);
            label.Place(corner, pivot, new(x + 40, -22), new(label.NaturalWidth, 40));
            x += label.NaturalWidth + 70;
        }
    }

    /// <summary>
    /// Small chances keep a decimal, so 0.004 reads 0.4% and not 0%, while 0.25 reads 25%.
    /// </summary>
    private static string Percent(float chance) =>
        chance < 0.1f ? FormattableString.Invariant($"{100 * chance:0.0}%") : $"{Scalar.RoundToInt(100 * chance)}%";

    /// <summary>
    /// An item not yet owned gives away its kind but not its name.
    /// </summary>
    private static string Describe(CosmeticItem item) => CosmeticSave.Owns(item.Id)
        ? string.Join(CrateUI.Dot, item.Name, CrateUI.KindOf(item), item.Flavor)
        : string.Join(CrateUI.Dot, CrateUI.KindOf(item), "not found yet");
}
