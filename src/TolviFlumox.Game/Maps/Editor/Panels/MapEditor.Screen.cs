/*
 * Lays out the fixed parts of the editor's screen and keeps their changing texts up to date.
 * BuildUi runs first: it creates the canvas that Panel attaches to, then the top bar, the palette,
 * the inspector and the status line. UpdateTitle and UpdateStatus write to labels made there, so
 * they may not be called before it. The size constants are shared by the panels, so changing one
 * moves the neighbours along with it.
 */
namespace TolviFlumox.Game;

// The bars and panels around the view.
public sealed partial class MapEditor
{
    private const float TopBarHeight = 76;
    private const float StatusHeight = 44;
    private const float PaletteWidth = 240;
    private const float InspectorWidth = 460;

    /// <summary>What the buttons leave for the title on a 16:9 screen.</summary>
    private const float TitleWidth = 602;

    private Canvas _canvas = null!;
    private SelectionOverlay _overlay = null!;
    private Label _title = null!;
    private Label _status = null!;
    private Label _snapLabel = null!;
    /// <summary>
    /// What the status line was last written for. It starts with a null hint, which differs from
    /// any real one, so the first update writes the text.
    /// </summary>
    private (string Hint, Vector2 Point) _statusFor;

    private string SnapText => SnapStep > 0f ? "Snap " + EditorNumbers.Format(SnapStep) : "Snap off";

    /// <summary>
    /// The \"1-8\" is plain text, so it has to be changed by hand along with the number of entries
    /// in Palette.
    /// </summary>
    private string Hint => (PCPlatform.Mobile, HasSelection: Selected != NoPiece) switch
    {
        (false, false) => "Click a piece to select · 1-8 add pieces · right/middle drag pans · wheel zooms · F frames the map"
            + " · G snap · Ctrl+Z undo",
        (false, true) => "Drag to move · handles resize/rotate · Q/E rotate · arrows nudge · Ctrl+D duplicate · Del delete"
            + " · Esc deselect",
        (true, false) => "Tap a piece to select · drag empty space to move the view · pinch to zoom",
        (true, true) => "Drag to move · yellow squares resize, the blue one rotates · Duplicate / Delete on the right",
    };

    /// <summary>Shares the bar out by the widths, so that a narrow window still has room for the title.</summary>
    private static T InTopBar<T>(T widget, float width) where T : Widget => PCUI.Size(widget, width: 0, flexibleWidth: width);

    private static Button TopButton(UIRect bar, string label, Action onClick, float width, Color? color = null) =>
        InTopBar(PCUI.Button(label, bar, label, 28, onClick, color ?? PCUI.Bright, radius: 10), width);

    /// <summary>
    /// Shared by the palette and the list of maps. A label too long for its button is cut with an
    /// ellipsis.
    /// </summary>
    private static Button ListButton(UIRect list, string label, float fontSize, float height, float indent, Action onClick)
    {
        Button button = PCUI.Size(PCUI.Button("Entry", list, label, fontSize, onClick, PCUI.Bright, radius: 10), height: height);
        Label text = PCUI.ButtonText(button);
        (text.Align, text.Margins, text.Ellipsis) = (Align.Left, new Insets(Left: indent), true);
        return button;
    }

    private void BuildUi()
    {
        _canvas = PCUI.CreateCanvas("Map Editor UI", sortOrder: 500, Transform);
        _overlay = new SelectionOverlay(_canvas);
        BuildTopBar();
        BuildPalette();
        BuildInspector();

        // Both anchors lie on the bottom edge, so the panel has no height of its own; the negative
        // top inset pushes that side out by 44 units.
        UIRect status = Panel("Status", Vector2.Zero, Vector2.Right, new(Top: -StatusHeight));
        _status = PCUI.Label("Text", status, "", 22, PCUI.Ink).Stretch(left: 16, right: 16).ShrinkTo(14);
    }

    /// <summary>
    /// Spans from one anchor to the other, given as fractions of the canvas. Positive insets shrink
    /// the panel and negative ones grow it: the palette is anchored to the left edge, and -240 on
    /// the right makes it 240 wide.
    /// </summary>
    private UIRect Panel(string name, Vector2 from, Vector2 to, Insets insets) =>
        PCUI.Box(name, _canvas, PCUI.Grey).Rect.Span(from, to, insets);

    private void BuildTopBar()
    {
        UIRect top = Panel("Top", Vector2.Up, Vector2.One, new(Bottom: -TopBarHeight));
        UIRect bar = PCUI.Row(PCUI.Rect("Row", top).Stretch(16, 12, 10, 10), spacing: 10).Rect;
        // On a bar 1920 wide, the margins take 28, the eight gaps 80 and the buttons 1210, which
        // leaves the title 602. A new or wider button changes that sum, and TitleWidth with it.
        _title = InTopBar(PCUI.HudLabel("Title", bar, "", 30, PCUI.Ink, Align.Left).ShrinkTo(18), TitleWidth);
        (_title.LetterSpacing, _title.Literal, _title.Ellipsis) = (2, true, true);

        // New, Open and Exit hand their action to Confirmed instead of running it directly, as
        // they lead away from the map being edited.
        TopButton(bar, "New", Confirmed("new", "New", () => LoadIntoEditor(CustomMap.CreateDefault(), path: null)), 150);
        TopButton(bar, "Open", Confirmed("open", "Open", ShowOpenDialog), 150);
        TopButton(bar, "Save", Save, 150);
        TopButton(bar, "Undo", Undo, 130);
        TopButton(bar, "Redo", Redo, 130);
        // The label is kept because its text depends on the snap step, which this button changes.
        _snapLabel = PCUI.ButtonText(TopButton(bar, SnapText, CycleSnap, 170));
        TopButton(bar, PCPlatform.Mobile ? "Test" : "Test (F5)", Test, 200, PCUI.DarkRed);
        TopButton(bar, "Exit", Confirmed("exit", "Exit", Exit), 130, Color.White);
    }

    private void BuildPalette()
    {
        UIRect panel = Panel("Palette", Vector2.Zero, Vector2.Up, new(0, -PaletteWidth, TopBarHeight, StatusHeight));
        PCUI.Column(panel, spacing: 10, new Insets(Top: 6, Bottom: 12), controlHeight: true);
        Image header = PCUI.Size(PCUI.Box("Header", panel, PCUI.DarkRed), height: 50);
        PCUI.Label("Text", header, "Add", 28, PCUI.Text, Align.Center).Stretch();

        UIRect list = PCUI.Column(PCUI.Rect("Pieces", panel), spacing: 10, new Insets(12, 12, 4), controlHeight: true).Rect;
        // The number shown is the entry's place in Palette plus one, so reordering Palette
        // renumbers the buttons.
        foreach ((int index, (string name, Func<Vector2, MapPiece> make)) in Palette.Index())
            ListButton(list, $"{index + 1}  {name}", fontSize: 28, height: 60, indent: 8, () => Add(make));
    }

    private void UpdateTitle() => _title.Text = $"Map editor:  {Map.name}{(Dirty ? " *" : "")}";

    private void UpdateStatus()
    {
        (string Hint, Vector2 Point) now = (Hint, MouseWorld);
        // Skips building the string and laying out the label while neither the hint nor the
        // pointer's place in the map has changed.
        if (now == _statusFor)
            return;

        _statusFor = now;
        _status.Text = $"{now.Hint}   <b>x {EditorNumbers.Fixed(ShownX(now.Point.X))}  y {EditorNumbers.Fixed(now.Point.Y)}</b>";
    }
}
