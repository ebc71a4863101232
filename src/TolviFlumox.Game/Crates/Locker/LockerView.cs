/*
 * Builds the tab's fixed parts once and fills them from CosmeticSave at every refresh. The
 * constructor makes the tabs and trade buttons with empty labels, so nothing reads properly until
 * Refresh has run. Refresh brings the mannequin, tabs, trade-ups, grid and subtitle up to date
 * together, and _slot, which SelectSlot sets, decides which tab is picked and which items are
 * listed.
 */
namespace TolviFlumox.Game;

/// <summary>The Locker tab: what is worn at the left; the collection, slot by slot, and the trade-ups at the right.</summary>
internal sealed class LockerView : Widget
{
    private const float RightX = 398, TabsH = 76, TradeH = 150;
    private const float Tile = 122;
    private const int PerRow = 5;
    /// <summary>
    /// Four buttons with gaps of 12 take 4 × 171.25 + 3 × 12 = 721.
    /// </summary>
    private const float ButtonW = 171.25f, ButtonPitch = ButtonW + 12;

    /// <summary>
    /// Indexed by the slot's number, so the order must follow CosmeticSlot.
    /// </summary>
    private static readonly string[] SlotPlurals = ["Hats", "Capes", "Shoes", "Skins"];
    /// <summary>
    /// Zipped with _trades, so both keep this order. Each needs a rarity after it, since the label
    /// names from + 1.
    /// </summary>
    private static readonly Rarity[] Tradable = [Rarity.Common, Rarity.Rare, Rarity.Epic, Rarity.Legendary];

    private readonly CrateScreen _screen;
    private readonly WearingPanel _wearing;
    private readonly Button[] _tabs, _trades;
    private readonly TileGrid _grid;
    private CosmeticSlot _slot = CosmeticSlot.Hat;

    private LockerView(CrateScreen screen, UIRect root)
    {
        _screen = screen;
        _wearing = WearingPanel.Create(root);
        UIRect collection = PCUI.Rect("Collection", root).Stretch(left: RightX);
        // RefreshTabs finds a tab by its slot's number, so Loadout.Slots must run in that order.
        _tabs = [.. Loadout.Slots.Select(slot => PCUI.Button($"{slot} tab", collection, "", 32, () => SelectSlot(slot))
            .Place(Align.TopLeft, new((int)slot * ButtonPitch, 0), new(ButtonW, 64)))];
        _grid = new TileGrid(PCUI.Rect("Grid", collection).Stretch(top: TabsH, bottom: TradeH), Tile, PerRow);
        _trades = BuildTradeUps(collection);
    }

    private static string Summary
    {
        get
        {
            Loadout worn = CosmeticSave.Equipped;
            // OfType drops the nulls of slots for which no item is found, so they leave no stray
            // commas.
            IEnumerable<string> names = Loadout.Slots.Select(slot => Cosmetics.Find(worn[slot])?.Name).OfType<string>();
            return worn.IsEmpty ? "Pick what your Tolvi wears." : $"Wearing: {string.Join(", ", names)}";
        }
    }

    public static LockerView Create(CrateScreen screen, UIRect root) => root.Object.Add(new LockerView(screen, root));

    /// <summary>For each visit to the tab, before its first refresh.</summary>
    public void Show() => _wearing.ResetTurn();

    /// <summary>Does nothing while the tab is hidden.</summary>
    public void Refresh()
    {
        // Changes made while hidden are not drawn, so a refresh is needed once the tab is in view.
        if (!Object.IsActiveInScene)
            return;

        _wearing.Show(CosmeticSave.Equipped);
        RefreshTabs();
        RefreshTradeUps();
        RefreshGrid();
        _screen.SetSubtitle(Summary);
    }

    private Button[] BuildTradeUps(UIRect collection)
    {
        const float width = MenuFrame.ContentW - RightX;
        UIRect strip = PCUI.Rect("Trade up", collection).Place(Align.Bottom, Vector2.Zero, new(width, 138));
        string rule = $"Trade up: {CosmeticSave.TradeUpCost} spare copies of one rarity become 1 item of the next.";
        CrateUI.Text(strip, rule, 24, CrateUI.Soft).ShrinkTo(18).Place(Align.TopLeft, Vector2.Zero, new(width, 32));
        // Placed by the rarity's number, so the four must count up from 0 to fill the strip from
        // the left.
        return [.. Tradable.Select(from => PCUI.Button($"Trade {from}", strip, "", 26, () => _screen.StartTradeUp(from))
            .Place(Align.BottomLeft, new((int)from * ButtonPitch, 0), new(ButtonW, 94)))];
    }

    private void SelectSlot(CosmeticSlot slot)
    {
        // Set before Refresh, which reads it. The scroll goes to the top because clearing the grid
        // keeps the offset, which belongs to the previous slot.
        _slot = slot;
        _grid.ScrollToTop();
        Refresh();
    }

    private void RefreshTabs()
    {
        foreach (CosmeticSlot slot in Loadout.Slots)
        {
            // Counts Collectible items while the grid lists All, so the total need not equal the
            // number of tiles.
            List<CosmeticItem> items = [.. Cosmetics.Collectible.Where(item => item.Slot == slot)];
            int found = items.Count(item => CosmeticSave.Owns(item.Id));
            CrateUI.SetText(_tabs[(int)slot], $"{SlotPlurals[(int)slot]}  <size=24>{found}/{items.Count}</size>");
        }
        MenuFrame.Pick(_tabs, _tabs[(int)_slot]);
    }

    private void RefreshTradeUps()
    {
        foreach ((Rarity from, Button button) in Tradable.Zip(_trades))
        {
            int spares = CosmeticSave.Spares(from);
            CrateUI.SetText(button, $"{from} to {from + 1}\n<size=21>{PCUI.Counted(spares, "spare")}</size>");
            PCUI.SetEnabled(button, spares >= CosmeticSave.TradeUpCost);
        }
    }

    private void RefreshGrid()
    {
        _grid.Clear();
        // Owned items come first, then the rarest, then by crate. The sort is stable, so remaining
        // ties keep their order in Cosmetics.All.
        IEnumerable<CosmeticItem> items = Cosmetics.All.Where(item => item.Slot == _slot)
            .OrderByDescending(item => CosmeticSave.Owns(item.Id))
            .ThenByDescending(item => item.Rarity)
            .ThenBy(item => item.Crate);
        // A null description means that the pointer has left, and the summary is then worked out
        // afresh, with whatever is worn by that time.
        foreach (CosmeticItem item in items)
            LockerTile.Add(_grid, item, description => _screen.SetSubtitle(description ?? Summary));
    }
}
