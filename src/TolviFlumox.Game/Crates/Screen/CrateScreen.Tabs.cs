/*
 * Switches what fills the dialog between two lasting views and a popup made on demand. ShowTab
 * closes a popup, flips the Shown flags and redraws; NewView hides both views and leaves _tab
 * alone, so GoBack tells a popup from a bare tab by _popup.
 */
namespace TolviFlumox.Game;

// What fills the dialog: one of the two tabs, or a popup in their place.
public sealed partial class CrateScreen
{
    private Tab _tab;
    private UIRect? _popup;

    public enum Tab
    {
        Crates,
        Locker,
    }

    public void ShowTab(Tab tab)
    {
        if (_busy)
            return;

        ClosePopup();
        _tab = tab;
        _cratesView.Shown = tab == Tab.Crates;
        _locker.Shown = tab == Tab.Locker;
        _sidebar.Pick(tab);
        _frame.Title.Text = tab == Tab.Locker ? "Locker" : "Crates";
        _frame.SetFooter(("<<", GoBack));
        if (tab == Tab.Locker)
            _locker.Show();
        Refresh();
    }

    public void ShowContents(int tier)
    {
        if (_busy)
            return;

        CrateContents.Build(_frame, NewView("Contents"), Cosmetics.Crates[tier]);
        _frame.SetFooter(("<<", GoBack));
    }

    /// <summary>For the locker's own line; ignored while anything else is showing.</summary>
    public void SetSubtitle(string text)
    {
        if (_locker.Shown)
            _frame.Subtitle.Text = text;
    }

    private static string Stats() => string.Join(CrateUI.Dot,
        FormattableString.Invariant($"{CosmeticSave.CountedRegrabs:N0} regrabs counted"),
        $"{CosmeticSave.CratesOpened} crates opened",
        $"{CosmeticSave.Owned} / {Cosmetics.Collectible.Count()} found");

    /// <summary>
    /// Also the handler of CosmeticSave.OnChanged, so it can be called while the screen is closed
    /// and returns at once. The stats go in the subtitle only over the crates; the locker writes
    /// its own through SetSubtitle.
    /// </summary>
    private void Refresh()
    {
        if (!IsOpen)
            return;

        _sidebar.Refresh();
        Array.ForEach(_cards, card => card.Refresh());
        _locker.Refresh();
        if (_cratesView.Shown)
            _frame.Subtitle.Text = Stats();
    }

    /// <summary>
    /// Only the bare crates tab closes the screen. From the locker or a popup it takes two steps:
    /// first to the crates, then out.
    /// </summary>
    private void GoBack()
    {
        if (_popup is null && _tab == Tab.Crates)
            Hide();
        else
            ShowTab(Tab.Crates);
    }

    /// <summary>An empty popup in place of the tabs.</summary>
    private UIRect NewView(string name)
    {
        ClosePopup();
        _cratesView.Shown = _locker.Shown = false;
        return _popup = PCUI.Rect(name, _frame.Content).Stretch();
    }

    private void ClosePopup()
    {
        _popup?.Remove();
        _popup = null;
    }
}
