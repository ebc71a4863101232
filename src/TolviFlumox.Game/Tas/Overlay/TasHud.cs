namespace TolviFlumox.Game;

/// <summary>The overlay of tool-assisted takes. Its canvas also carries the toast line.</summary>
public sealed partial class TasHud : Component
{
    /// <summary>The width of the status box and the row of buttons.</summary>
    public const float BlockW = 480f;

    private const int SortOrder = 900;

    private UIRect _levelRoot = null!;
    private UIRect _corner = null!;
    private TasStatusBox _status = null!;
    private TasHelpBox _help = null!;
    private TasTimeline _timeline = null!;
    private TasRewindPanel _rewind = null!;

    public static TasHud? Instance { get; private set; }

    public Canvas Canvas { get; private set; } = null!;

    public void RefreshHelp() => _help.Refresh();

    protected override void OnWake()
    {
        Instance = this;
        Canvas = PCUI.CreateCanvas("TAS HUD", SortOrder, Transform, interactive: false);
        _levelRoot = PCUI.Rect("Level", Canvas).Stretch();
        _levelRoot.Shown = false;
        _corner = PCUI.Rect("Corner", _levelRoot).Place(Align.TopLeft, Vector2.Zero, new(528, 1000));
        _status = new TasStatusBox(_corner);
        _help = new TasHelpBox(_corner);
        _timeline = new TasTimeline(_levelRoot);
        _rewind = new TasRewindPanel(Canvas);

        // Last, so that it lies over everything else.
        BuildToast();
        TasSession.OnToast += ShowToast;
        PCBindings.OnChanged += RefreshHelp;
    }

    protected override void OnFrame()
    {
        FadeToast();
        TasSession session = TasSession.Instance!;
        _rewind.Show(session);
        _levelRoot.Shown = session is { InLevel: true, MenuOpen: false, CurrentMode: not TasSession.Mode.Rewinding };
        if (!_levelRoot.Shown)
            return;

        if (PCBindings.Pressed(PCAction.TasHelp))
            _help.Toggle();
        PlaceCorner();
        _status.Show(session);
        _timeline.Show(session);
    }

    protected override void OnDestroy()
    {
        TasSession.OnToast -= ShowToast;
        PCBindings.OnChanged -= RefreshHelp;
    }

    /// <summary>On phones the corner belongs to the touch buttons, so the boxes shrink and go below the TAS buttons.</summary>
    private void PlaceCorner()
    {
        const float phoneScale = 0.75f, margin = 24 * phoneScale;
        (_corner.Position, _corner.Scale) = PCTouchUI.HudSpot(out Vector2 spot)
            ? (new Vector2(spot.X - margin, margin - spot.Y), Vector2.One * phoneScale)
            : (Vector2.Zero, Vector2.One);
    }
}
