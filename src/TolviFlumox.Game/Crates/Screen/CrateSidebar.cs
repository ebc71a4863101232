/*
 * Builds the column once in the constructor, then only rewrites its texts and button states. A tab
 * button calls showTab, and the screen answers through Pick to mark it. Refresh reads the key
 * counts and the quick switch anew each time, so no copy of them is kept here.
 */
using Tab = TolviFlumox.Game.CrateScreen.Tab;

namespace TolviFlumox.Game;

/// <summary>The crate screen's left column: the keys in hand, the tabs, the quick-open switch and the way out.</summary>
internal sealed class CrateSidebar
{
    private readonly Label[] _sideKeys;
    private readonly Button[] _tabButtons;
    private readonly Button _quick, _back;

    public CrateSidebar(MenuFrame frame, Action<Tab> showTab)
    {
        _sideKeys = [.. Cosmetics.Crates.Select(crate => KeyCounter(frame.Sidebar, crate))];
        PCUI.Box("Strip", frame.Sidebar, CrateUI.Bar).Place(Align.Top, new(0, -176), new(MenuFrame.SideW, 22));
        // In the order of the Tab enum, because Pick uses the enum's value as the index.
        _tabButtons =
        [
            frame.SideButton("Crates", 236, () => showTab(Tab.Crates)),
            frame.SideButton("Locker", 370, () => showTab(Tab.Locker)),
        ];
        _quick = frame.SideButton("Quick Open", 638, ToggleQuick);
        _back = frame.SideBack(CrateScreen.Hide);
    }

    public void Pick(Tab tab) => MenuFrame.Pick(_tabButtons, _tabButtons[(int)tab]);

    public void SetEnabled(bool on) => Array.ForEach([.. _tabButtons, _quick, _back], button => PCUI.SetEnabled(button, on));

    public void Refresh()
    {
        // The labels were made in the order of Cosmetics.Crates, so a label's index serves as its
        // tier.
        foreach ((int tier, Label label) in _sideKeys.Index())
        {
            int keys = CosmeticSave.Keys(tier);
            (label.Text, label.Alpha) = ($"{keys}", keys > 0 ? 1 : CrateCard.NoKeysAlpha);
        }
        CrateUI.SetText(_quick, CrateScreen.Quick ? "Quick Open: On" : "Quick Open: Off");
    }

    private static Label KeyCounter(UIRect sidebar, CrateInfo crate)
    {
        Vector2 corner = Align.TopLeft.Point(), pivot = Align.Left.Point();
        // Two counters to a row: index 3 lands at x = 30 + 172 = 202 and y = -58 - 72 = -130.
        var at = new Vector2(30 + 172 * (crate.Index % 2), -58 - 72 * (crate.Index / 2));
        CrateArt.Picture("Key", sidebar, CrateArt.Key, crate.Color).Place(corner, pivot, at, new(84, 42));
        return CrateUI.Text(sidebar, "0", 46, Color.White).ShrinkTo(22)
            .Place(corner, pivot, at + new Vector2(94, 0), new(72, 60));
    }

    private void ToggleQuick()
    {
        // The setter only stores the preference, so the button's text is redrawn by hand.
        CrateScreen.Quick = !CrateScreen.Quick;
        Refresh();
    }
}
