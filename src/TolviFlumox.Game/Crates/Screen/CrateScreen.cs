namespace TolviFlumox.Game;

/// <summary>
/// The screen where keys are spent and items put on. It is made when first shown and kept for the run; all that it shows
/// lives in <see cref="CosmeticSave"/>.
/// </summary>
public sealed partial class CrateScreen : Component
{
    private const int SortOrder = 950;
    private const string QuickKey = CosmeticSave.Prefix + "quick";

    private readonly MenuFrame _frame;
    private readonly CrateSidebar _sidebar;
    private readonly UIRect _cratesView;
    private readonly CrateCard[] _cards;
    private readonly LockerView _locker;
    private Routine? _warming;

    private CrateScreen(SceneObject host)
    {
        CrateAudio.Warm();
        _frame = MenuFrame.Create(host.Name, SortOrder, host.Transform);
        _sidebar = new CrateSidebar(_frame, ShowTab);
        _cratesView = PCUI.Rect("Crates", _frame.Content).Stretch();
        _cards = [.. Cosmetics.Crates.Select(crate => CrateCard.Create(this, _cratesView, crate))];
        _locker = LockerView.Create(this, PCUI.Rect("Locker", _frame.Content).Stretch());
    }

    public static CrateScreen? Instance { get; private set; }

    /// <summary>The frame in which the screen last closed, whose Escape has been used up.</summary>
    public static int ClosedFrame => Instance?._frame.ClosedFrame ?? -1;

    public static bool IsOpen => Instance?._frame.Visible == true;

    /// <summary>An opening or a trade-up is running, and the screen cannot be left.</summary>
    public static bool Busy => Instance?._busy == true;

    /// <summary>Shortens the intro and the reel.</summary>
    public static bool Quick
    {
        get => Preferences.GetInt(QuickKey) == 1;
        set
        {
            Preferences.SetInt(QuickKey, value ? 1 : 0);
            Preferences.Flush();
        }
    }

    public static void Show(bool locker)
    {
        if (Instance is null)
        {
            var host = SceneObject.Lasting("Crate screen");
            Instance = host.Add(new CrateScreen(host));
        }

        Instance._frame.Show(true);
        Instance.ShowTab(locker ? Tab.Locker : Tab.Crates);
        if (Instance._warming is not { IsRunning: true })
            Instance._warming = Instance.Run(Instance.WarmIcons());
    }

    public static void Hide()
    {
        if (Instance is not { _frame.Visible: true, _busy: false } screen)
            return;

        screen.ClosePopup();
        screen._frame.Show(false);
    }

    protected override void OnEnable()
    {
        CosmeticSave.OnChanged += Refresh;
        Scenes.Loaded += HandleSceneLoaded;
    }

    protected override void OnDisable()
    {
        CosmeticSave.OnChanged -= Refresh;
        Scenes.Loaded -= HandleSceneLoaded;
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
            return;

        _frame.Fit();
        if (_busy)
            _skip.Listen();
        else if (Input.WasPressed(KeyCode.Escape))
            GoBack();
    }

    /// <summary>
    /// Draws the icons ahead, one a frame while the screen is open and idle: a first reel would otherwise draw all of its
    /// crate's in one frame, and the locker all of a slot's.
    /// </summary>
    private IEnumerable<Wait> WarmIcons()
    {
        IEnumerable<CosmeticItem> reelsFirst = Cosmetics.Crates.SelectMany(crate => Cosmetics.InCrate(crate.Index));
        foreach (CosmeticItem item in reelsFirst.Concat(Cosmetics.All).Distinct().Where(item => !CosmeticIcons.IsReady(item)))
        {
            yield return Wait.Until(() => IsOpen && !_busy);
            CosmeticIcons.Get(item);
        }
    }

    private void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        if (!IsOpen || mode != LoadMode.Alone || scene.Name == SceneNames.MainMenu)
            return;

        StopRoutines();
        _frame.ForgetGameMenu();
        Hide();
    }
}
