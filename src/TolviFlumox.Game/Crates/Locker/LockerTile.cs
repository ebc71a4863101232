/*
 * Dresses up a tile that the grid has made, adding a copy count, a "New" tag, a click and a hover.
 * Clicks and hovers write straight to CosmeticSave, and the text goes out through the describe
 * callback. The worn frame and the count are read once, in Add, so a later change to them shows
 * only on a tile that is made anew.
 */
namespace TolviFlumox.Game;

/// <summary>An item in the locker's grid: a click puts it on or takes it off, and the pointer has it described.</summary>
internal static class LockerTile
{
    private const float HoverScale = 1.04f;

    private static readonly Color BadgeColor = Color.Hex(0x282828, 220 / 255f);

    /// <param name="describe">Told about the item when the pointer comes onto it, and null when that leaves.</param>
    public static void Add(TileGrid grid, CosmeticItem item, Action<string?> describe)
    {
        Image tile = grid.Add(item, worn: CosmeticSave.IsEquipped(item));
        int copies = CosmeticSave.Count(item.Id);
        if (copies > 1)
            CountBadge(tile, copies);
        // Stays null for an item without copies or one already seen, which the hover handler has
        // to allow for.
        Image? newTag = copies > 0 && CosmeticSave.IsNew(item.Id) ? NewTag(tile) : null;

        tile.Object.Add(new Button(() => Toggle(item)) { Tints = Tints.None });
        CrateUI.Hover(tile, on =>
        {
            tile.Rect.Scale = Vector2.One * (on ? HoverScale : 1);
            describe(on ? Describe(item) : null);
            if (on)
            {
                // Saves that the item was seen and hides the tag in place, without rebuilding the
                // grid.
                CosmeticSave.MarkSeen(item.Id);
                newTag?.Shown = false;
            }
        });
    }

    private static void CountBadge(Image tile, int copies)
    {
        Image badge = CrateUI.Box("Count", tile, BadgeColor).Place(Align.TopRight, new(-6, -6), new(40, 24));
        CrateUI.Text(badge, $"×{copies}", 19, Color.White, Align.Center).ShrinkTo(11).Stretch();
    }

    private static Image NewTag(Image tile)
    {
        Image tag = CrateUI.Box("New", tile, Color.White).Place(Align.TopLeft, new(6, -6), new(46, 24));
        CrateUI.Text(tag, "New", 18, CrateUI.Panel, Align.Center).Stretch().Bold = true;
        return tag;
    }

    private static void Toggle(CosmeticItem item)
    {
        if (CosmeticSave.IsEquipped(item))
            CosmeticSave.Unequip(item.Slot);
        else
            CosmeticSave.Equip(item);
    }

    private static string Describe(CosmeticItem item)
    {
        string kind = CrateUI.KindOf(item);
        // A crate index outside the list, such as -1, gives null, and an owned item's text then
        // leaves out where it came from.
        string? crate = Cosmetics.Crates.ElementAtOrDefault(item.Crate)?.Name;
        // An item not yet owned is described by its kind, such as "Golden cape", and its name is
        // held back.
        return CosmeticSave.Owns(item.Id)
            ? string.Join(CrateUI.Dot, item.Name, crate is null ? kind : $"{kind} from the {crate}", item.Flavor)
            : string.Join(CrateUI.Dot, kind, "not found yet", $"comes in the {crate}");
    }
}
