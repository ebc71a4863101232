/*
 * Keeps a single lasting races screen, created by the first Show and afterwards only shown and
 * hidden. Every tab goes through ShowTab, which empties the shared list, sets a plain footer and
 * runs the tab's builder from Pages; Rebuild repeats that for the current tab. Changes in session,
 * search or statistics arrive through events that OnEnable and OnDisable pair up. Code that awaits
 * an answer keeps the _view number it started with and asks StillShows before touching the list.
 */
using static System.FormattableString;

namespace TolviFlumox.Game;

/// <summary>
/// The races screen: the player's battle count and a sidebar of tabs, each built afresh into one list whenever it is shown.
/// It opens again by itself when the player comes back from a run that was started on it.
/// </summary>
public sealed partial class RaceScreen : Component
{
    /// <summary>
    /// Taken and cleared by the next main menu load, so one request opens the screen once.
    /// </summary>
    private static Tab? _reopenTab;

    private readonly MenuFrame _frame;
    private readonly Dictionary<Tab, Button> _tabs = [];
    private readonly Label _won, _played;
    private readonly UIRect _list;
    private readonly ScrollView _scroll;
    private Tab _tab;

    /// <summary>Counts the clearings of the list, so that a late answer can tell that its view is gone.</summary>
    private int _view;

    private RaceScreen(Transform home)
    {
        _frame = MenuFrame.Create("Race screen", sortOrder: 985, home);
        SideLabel("Battles won", top: 22, size: 26, PCUI.Soft);
        _won = SideLabel("0", top: 54, size: 56, PCUI.Text, bold: true);
        _played = SideLabel("", top: 116, size: 24, PCUI.Soft);
        PCUI.Box("Divider", _frame.Sidebar, PCUI.DarkRed).Place(Align.Top, new(0, -176), new(MenuFrame.SideW, 22));

        foreach (Page page in Pages)
        {
            // The count is read before the button is added, so the order of Pages sets the
            // positions: 236, 370, 504 and so on.
            float top = 236 + 134 * _tabs.Count;
            _tabs[page.Tab] = _frame.SideButton(page.Name, top, () => ShowTab(page.Tab), fontSize: page.FontSize);
        }
        _frame.SideBack(Hide);
        _list = PCUI.ScrollList(_frame.Content, out _scroll);
        _scroll.WheelStep = 100;
    }

    public static RaceScreen? Instance { get; private set; }
    public static bool IsOpen => Instance is { _frame.Visible: true };

    /// <summary>The number of the frame in which the screen last closed, or -1.</summary>
    public static int ClosedFrame => Instance?._frame.ClosedFrame ?? -1;

    public static void Show(Tab tab)
    {
        if (Instance is null)
        {
            SceneObject home = SceneObject.Lasting("Race screen");
            Instance = home.Add(new RaceScreen(home.Transform));
        }
        Instance._frame.Show(true);
        Instance.ShowTab(tab);
        RaceBoard.SendUnsent();
    }

    public static void Hide()
    {
        if (IsOpen)
            Instance!._frame.Show(false);
    }

    /// <summary>
    /// These events outlive a disabled component. Each one added here needs its removal in
    /// OnDisable, or enabling again would run its handler twice.
    /// </summary>
    protected override void OnEnable()
    {
        RaceStats.OnChanged += RefreshSidebar;
        RaceMatchmaker.OnChanged += OnSessionOrSearchChanged;
        PCNet.OnChanged += OnSessionOrSearchChanged;
        RaceBoard.OnSubmitted += OnSubmitted;
        Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        RaceStats.OnChanged -= RefreshSidebar;
        RaceMatchmaker.OnChanged -= OnSessionOrSearchChanged;
        PCNet.OnChanged -= OnSessionOrSearchChanged;
        RaceBoard.OnSubmitted -= OnSubmitted;
        Scenes.Loaded -= OnSceneLoaded;
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
            return;

        _frame.Fit();
        KeepMatchLinesFresh();
        // While a text field has the keyboard, Escape is left to it.
        if (Input.WasPressed(KeyCode.Escape) && !PCUI.Typing)
            Hide();
    }

    private static async Task Reopen(Tab tab)
    {
        // A frame later the main menu has started, and can be hidden.
        await MainThread.Delay(1);
        // Checked after the wait, because the scene may have changed or another menu opened during
        // that frame.
        if (Scenes.Active.Name == SceneNames.MainMenu && !MenuFrame.AnyOpen)
            Show(tab);
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        // A scene loaded on top of the current one leaves the screen as it is.
        if (mode != LoadMode.Alone)
            return;

        _frame.ForgetGameMenu();
        Hide();
        if (scene.Name == SceneNames.MainMenu && _reopenTab is { } tab)
        {
            _reopenTab = null;
            Reopen(tab).Forget();
        }
    }

    private void ShowTab(Tab tab)
    {
        _tab = tab;
        MenuFrame.Pick(_tabs.Values, _tabs[tab]);
        RefreshSidebar();
        Clear();
        // A footer with only the back button. It is set before the builder runs, so that a tab can
        // replace it with its own.
        Footer();
        // Single throws unless exactly one page has this tab, so a new Tab value needs an entry in
        // Pages before it is shown.
        Pages.Single(page => page.Tab == tab).Build(this);
    }

    private void Rebuild() => ShowTab(_tab);

    private void RebuildKeepingScroll()
    {
        // Read first, because the rebuild goes through Clear, which scrolls to the top.
        float offset = _scroll.Offset;
        Rebuild();
        _scroll.Offset = offset;
    }

    private void Clear()
    {
        // An answer that began at view 7 finds 8 here and is dropped. The fields below are emptied
        // because their labels go with the list, and because OnSubmitted would otherwise bring
        // back a board the player has left.
        _view++;
        (_boardMap, _searchLine, _queueLine) = (null, null, null);
        _list.Clear();
        _scroll.Offset = 0f;
    }

    /// <summary>
    /// Hiding does not change _view, hence the separate test for an open screen.
    /// </summary>
    private bool StillShows(int view) => IsOpen && _view == view;

    private void RefreshSidebar()
    {
        // Invariant formatting groups digits the same way in every system language: 1234 reads
        // "1,234".
        _won.Text = Invariant($"{RaceStats.Won:N0}");
        _played.Text = RaceStats.Played > 0 ? Invariant($"of {RaceStats.Played:N0} played") : "no races yet";
    }

    private Label SideLabel(string text, float top, float size, Color color, bool bold = false) =>
        PCUI.Label("Counter", _frame.Sidebar, text, size, color, Align.Center, bold)
            .Place(Align.Top, new(0, -top), new(MenuFrame.SideButtonW, 1.2f * size));
}
