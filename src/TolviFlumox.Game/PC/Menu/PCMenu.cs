namespace TolviFlumox.Game;

/// <summary>
/// The edition's settings and tools: a sidebar of tabs, each built afresh, row by row, whenever it is shown. The game stands
/// still while it is open.
/// </summary>
public sealed partial class PCMenu : Component
{
    private static PCMenu? _instance;

    private readonly MenuFrame _frame;
    private readonly Dictionary<Tab, Button> _tabButtons = [];
    private readonly UIRect _content;
    private readonly ScrollView _scroll;
    private Tab _tab;
    private float? _savedTimeScale;
    private int _openedFrame = -1;

    private PCMenu(Transform home)
    {
        _frame = MenuFrame.Create("PC Menu Canvas", sortOrder: 1000, home);
        foreach (Page page in Pages.Where(page => Shown(page.Tab)))
        {
            float top = 28 + 88 * _tabButtons.Count;
            _tabButtons[page.Tab] = _frame.SideButton(page.Name, top, () => ShowTab(page.Tab), height: 76, fontSize: 40);
        }
        _frame.SideBack(Hide);
        _content = PCUI.ScrollList(_frame.Content, out _scroll);
        _scroll.WheelStep = 100;
    }

    public static bool IsOpen => _instance is { _frame.Visible: true };

    /// <summary>The number of the frame in which the menu last closed, or -1.</summary>
    public static int ClosedFrame => _instance?._frame.ClosedFrame ?? -1;

    public static void Open(Tab tab)
    {
        if (_instance is null)
        {
            SceneObject home = SceneObject.Lasting("PC Menu");
            _instance = home.Add(new PCMenu(home.Transform));
        }
        _instance.Show(Shown(tab) ? tab : Tab.Camera);
    }

    public static void Close()
    {
        if (IsOpen)
            _instance!.Hide();
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
            return;

        _frame.Fit();
        RefreshLobbiesWhileOpen();
        ShowNetChanges();
        if (_capture is not null)
            AwaitKey(_capture);
        else if ((Input.WasPressed(KeyCode.Escape) && !PCUI.Typing) || MenuKeyPressedAgain())
            Hide();
    }

    /// <summary>The press that opened the menu does not count, nor does a letter typed into a field.</summary>
    private bool MenuKeyPressedAgain() => PCBindings.Pressed(PCAction.OpenMenu) && Clock.Frame != _openedFrame && !PCUI.Typing;

    private void Show(Tab tab)
    {
        _frame.Show(true);
        _openedFrame = Clock.Frame;
        PauseGame();
        ShowTab(tab);
    }

    private void Hide()
    {
        _capture = null;
        _frame.Show(false);
        Clock.Scale = _savedTimeScale ?? Clock.Scale;
        _savedTimeScale = null;
    }

    /// <summary>A take stays paused after the menu has closed, so that the player picks the moment to go on.</summary>
    private void PauseGame()
    {
        if (TasSession.Instance is { InLevel: true } take)
            take.SetPaused(true);
        else if (_savedTimeScale is null && Scenes.Find<TolviController>() is not null)
            (_savedTimeScale, Clock.Scale) = (Clock.Scale, 0f);
    }

    private void ShowTab(Tab tab)
    {
        (_tab, _capture) = (tab, null);
        MenuFrame.Pick(_tabButtons.Values, _tabButtons[tab]);
        _content.Clear();
        Footer();
        Pages.Single(page => page.Tab == tab).Build(this);
        _scroll.Offset = 0f;
    }

    private void RebuildKeepingScroll()
    {
        float offset = _scroll.Offset;
        ShowTab(_tab);
        _scroll.Offset = offset;
    }
}
