namespace TolviFlumox.Game;

/// <summary>
/// The full-screen window of the large screens: a sidebar of tabs beside a dialog with a header, a content area and a
/// footer. While it shows, the main menu is hidden and nothing behind it can be clicked.
/// </summary>
public sealed class MenuFrame
{
    public const float SideX = 123, SideW = 377, SideButtonW = 330;
    public const float DialogX = 612, DialogY = 46, DialogW = 1167, DialogH = 893;
    public const float Inset = 24, HeaderH = 141, FooterH = 95, Gap = 16;
    public const float ContentW = DialogW - 2 * Inset;
    public const float ContentH = DialogH - 2 * Inset - HeaderH - FooterH - 2 * Gap;

    private const string BackLabel = "<<";
    private const float BackFontSize = 64;
    private const float HeaderTextW = ContentW - 40;

    private static readonly Vector2 LayoutSize = new(1920, 1080);
    private static readonly string[] GameMenuObjects = ["Main Menu Container", "Title Container", "Flag Button"];
    private static readonly List<MenuFrame> All = [];

    private readonly UIRect _layout;
    private readonly Image _sidebarBack;
    private readonly List<SceneObject> _hidden = [];

    private MenuFrame(string name, int sortOrder, Transform? parent)
    {
        Canvas = PCUI.CreateCanvas(name, sortOrder, parent);
        PCUI.Box("Blocker", Root, Color.Clear).Stretch();
        _layout = PCUI.Rect("Layout", Root).Place(Align.Center, Vector2.Zero, LayoutSize);
        _sidebarBack = PCUI.Box("Sidebar back", _layout, PCUI.Red).LeftStrip(SideX, SideW);
        Sidebar = PCUI.Rect("Sidebar", _layout).LeftStrip(SideX, SideW);
        Dialog = PCUI.Box("Dialog", _layout, PCUI.Red).Place(Align.TopLeft, new(DialogX, -DialogY), new(DialogW, DialogH)).Rect;

        Image header = PCUI.Box("Header", Dialog, PCUI.DarkRed)
            .ClickThrough().Place(Align.Top, new(0, -Inset), new(ContentW, HeaderH));
        Title = PCUI.Title("Title", header, "", 64).ShrinkTo(36).Place(Align.Top, new(0, -4), new(HeaderTextW, 82));
        Subtitle = PCUI.Label("Subtitle", header, "", 38, PCUI.Text, Align.Center)
            .ShrinkTo(22).Place(Align.Bottom, new(0, 8), new(HeaderTextW, 50));
        Title.Ellipsis = Subtitle.Ellipsis = true;

        Content = PCUI.Rect("Content", Dialog).Stretch(Inset, Inset, Inset + HeaderH + Gap, Inset + FooterH + Gap);
        Footer = PCUI.Rect("Footer", Dialog).Place(Align.Bottom, new(0, Inset), new(ContentW, FooterH));
        PCUI.Row(Footer, Gap).GrowsAll = true;
        Fit();
        All.Add(this);
    }

    /// <summary>One of the large screens is open, so keys are not for the gymnast.</summary>
    public static bool AnyOpen => All.Exists(frame => frame.Visible);

    /// <summary>As <see cref="AnyOpen"/>, and for the rest of the frame in which one closed, so that no key acts twice.</summary>
    public static bool AnyOpenOrJustClosed => All.Exists(frame => frame.Visible || frame.ClosedFrame == Clock.Frame);

    public Canvas Canvas { get; }
    public UIRect Root => Canvas.Rect;
    public UIRect Sidebar { get; }
    public UIRect Dialog { get; }
    public UIRect Content { get; }
    public UIRect Footer { get; }
    public Label Title { get; }
    public Label Subtitle { get; }
    public bool Visible => Canvas.IsAlive && Canvas.Shown;

    /// <summary>The number of the frame in which it was last hidden, or -1.</summary>
    public int ClosedFrame { get; private set; } = -1;

    /// <summary>The new frame is visible until its owner hides it.</summary>
    public static MenuFrame Create(string name, int sortOrder, Transform? parent) => new(name, sortOrder, parent);

    public static void Pick(IEnumerable<Button> buttons, Button? picked)
    {
        foreach (Button button in buttons)
            button.Face?.Color = button == picked ? PCUI.Bright : PCUI.DarkRed;
    }

    public Button SideButton(string text, float top, Action? onClick, float height = 104, float fontSize = 50) =>
        PCUI.Button(text, Sidebar, text, fontSize, onClick).Place(Align.Top, new(0, -top), new(SideButtonW, height));

    public Button SideBack(Action? onClick) =>
        PCUI.Button("Back", Sidebar, BackLabel, BackFontSize, onClick).Place(Align.Bottom, new(0, 48), new(SideButtonW, 93));

    public void SetHeader(string title, string subtitle) => (Title.Text, Subtitle.Text) = (title, subtitle);

    /// <summary>Replaces the footer. An item without an action is a note, and has no button in the result.</summary>
    public Button?[] SetFooter(params (string Label, Action? Action)[] items)
    {
        Footer.Clear();
        return [.. items.Select(item => FooterItem(item.Label, item.Action))];
    }

    /// <summary>Shrinks the layout on screens narrower than 16:9. Owners call it in every frame in which it is visible.</summary>
    public void Fit()
    {
        float scale = ScaleOn(Root.Width);
        _layout.Scale = new(scale, scale);

        // The sidebar's colour still runs from the top of the screen to the bottom.
        _sidebarBack.Rect.Scale = new(1, 1 / scale);
    }

    public void Show(bool on)
    {
        Canvas.Shown = on;
        if (on)
        {
            Fit();
            _hidden.AddRange([.. GameMenuObjects.Select(Scenes.Find).OfType<SceneObject>()]);
        }

        foreach (SceneObject part in _hidden.Where(part => part.IsAlive))
            part.Active = !on;
        if (!on)
        {
            ClosedFrame = Clock.Frame;
            ForgetGameMenu();
        }
    }

    /// <summary>How far right of the screen's centre the middle of the dialog lies, on a canvas of that width.</summary>
    public static float DialogShift(float canvasWidth) => ScaleOn(canvasWidth) * (DialogX + DialogW / 2 - LayoutSize.X / 2);

    /// <summary>For a scene load while the frame is open: what was hidden belonged to the old scene.</summary>
    public void ForgetGameMenu() => _hidden.Clear();

    private static float ScaleOn(float canvasWidth) => Scalar.Clamp(canvasWidth / LayoutSize.X, 0.01f, 1f);

    private Button? FooterItem(string label, Action? action)
    {
        if (action is not null)
            return PCUI.Button("Footer button", Footer, label, label == BackLabel ? BackFontSize : 46, action);

        Image note = PCUI.Box("Note", Footer, PCUI.DarkRed).ClickThrough();
        PCUI.Label("Text", note, label, 34, PCUI.Soft, Align.Center).Stretch(left: 12, right: 12).ShrinkTo(20);
        return null;
    }
}
