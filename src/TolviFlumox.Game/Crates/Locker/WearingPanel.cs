/*
 * Builds a portrait stage and one row per loadout slot, then only refreshes them. Create makes the
 * strip and attaches the widget to it. Show takes a Loadout, dresses the portrait and fills the
 * rows; until it runs the names are empty. A take-off button writes to CosmeticSave and touches
 * neither row nor portrait itself.
 */
namespace TolviFlumox.Game;

/// <summary>The locker's left side: the player's Tolvi swaying on a bar, turned by dragging, above a row for each slot.</summary>
internal sealed class WearingPanel : Widget
{
    private const float LeftW = 380;
    private const float StartYaw = -8;

    private readonly PortraitStage _stage;
    private readonly (Label Name, Button TakeOff)[] _rows;

    private WearingPanel(Image panel)
    {
        CrateArt.Picture("Light", panel, CrateArt.Spot, Color.Hex(0xFFD9C4, 0.6f))
            .Place(Align.Top, Vector2.Zero, new(LeftW, 400));
        _stage = panel.Object.Add(new PortraitStage("Locker", 760, 784, StartYaw));
        _stage.ShowIn(CrateArt.View("Tolvi", panel).Place(Align.Top, Vector2.Zero, new(LeftW, 392)));
        CrateUI.Text(panel, "drag to turn", 20, Color.White.WithAlpha(0.4f), Align.Center)
            .Place(Align.Top, new(0, -372), new(300, 26));
        // Rows are kept in the order of Loadout.Slots, because Show pairs the two by position; a
        // different order would put names beside the wrong slots.
        _rows = [.. Loadout.Slots.Select(slot => BuildRow(panel, slot))];
    }

    public static WearingPanel Create(UIRect root)
    {
        Image panel = PCUI.Box("Wearing", root, CrateUI.Bar).LeftStrip(0, LeftW);
        return panel.Object.Add(new WearingPanel(panel));
    }

    public void ResetTurn() => _stage.ResetTurn();

    public void Show(Loadout worn)
    {
        _stage.Dress(worn);
        foreach ((CosmeticSlot slot, (Label name, Button takeOff)) in Loadout.Slots.Zip(_rows))
        {
            CosmeticItem? item = Cosmetics.Find(worn[slot]);
            name.Text = item?.Name ?? "<alpha=#66>nothing";
            takeOff.Shown = item is not null;
        }
    }

    private static (Label Name, Button TakeOff) BuildRow(Image panel, CosmeticSlot slot)
    {
        // The slot's numeric value sets the height: value 2 gives -410 - 80 = -490. Steps of 40
        // under rows 36 tall leave gaps of 4.
        Image row = CrateUI.Box("Row", panel, CrateUI.Well).Place(Align.Top, new(0, -410 - 40 * (int)slot), new(356, 36));
        CrateUI.Text(row, Cosmetics.SlotName(slot), 22, CrateUI.Soft).Place(Align.Left, new(12, 0), new(76, 34));
        Label name = CrateUI.Text(row, "", 24, Color.White).ShrinkTo(18).Place(Align.Left, new(88, 0), new(210, 34));
        name.Ellipsis = true;
        Button takeOff = CrateUI.Button(row, "×", 30, CrateUI.Panel, () => CosmeticSave.Unequip(slot));
        return (name, takeOff.Place(Align.Right, new(-2, 0), new(42, 32)));
    }
}
