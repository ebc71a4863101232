namespace TolviFlumox.Game;

/// <summary>
/// The toolkit that screens are built from, in units of a 1920 × 1080 layout. Any widget serves as a parent, and the placing
/// helpers hand back what they were given: <c>PCUI.Label(...).Stretch(left: 24)</c>.
/// </summary>
public static partial class PCUI
{
    public static readonly Color Red = Color.Hex(0xA40D0D);
    public static readonly Color DarkRed = Color.Hex(0x760D0D);
    public static readonly Color Bright = Color.Hex(0xC20D0D);
    public static readonly Color Well = Color.Hex(0x630B0B);
    public static readonly Color Frame = Color.Hex(0x646464);
    public static readonly Color SwitchOff = Color.Hex(0x9A9A9A);
    public static readonly Color Text = Color.White;
    public static readonly Color Soft = Color.White.WithAlpha(0.72f);
    public static readonly Color Grey = Color.Hex(0xD6D6D6);
    public static readonly Color Glass = Color.White.WithAlpha(0.3f);
    public static readonly Color Ink = Color.Hex(0x383838);
    public static readonly Color InkSoft = Ink.WithAlpha(2f / 3f);
    public static readonly Color Hover = Bright;
    public static readonly Color Panel = Red;
    public static readonly Color PanelLight = DarkRed;
    public static readonly Color Accent = Color.White;
    public static readonly Color Dim = Soft;

    private static readonly Outline TextOutline = new(Color.Hex(0x282828), Width: 0.07f);

    public static Font Font => Font.Sans;

    /// <summary>The player is typing in a field, so keys mean letters.</summary>
    public static bool Typing => TextField.Focused is not null;

    /// <summary>"1 key", "2 keys".</summary>
    public static string Counted(int count, string noun, string plural = "s") => $"{count} {noun}{(count == 1 ? "" : plural)}";

    public static Canvas CreateCanvas(string name, int sortOrder, Transform? parent = null, bool interactive = true) =>
        new SceneObject(name, parent).Add(new Canvas { Depth = sortOrder, Interactive = interactive });

    public static UIRect Rect(string name, Widget parent) => parent.Rect.AddChild(name);

    public static T Place<T>(T widget, Vector2 anchor, Vector2 pivot, Vector2 pos, Vector2 size) where T : Widget =>
        widget.Place(anchor, pivot, pos, size);

    public static T Stretch<T>(T widget, float left = 0, float right = 0, float top = 0, float bottom = 0) where T : Widget =>
        widget.Stretch(left, right, top, bottom);

    /// <summary>A strip of the parent's full height, <paramref name="x"/> in from its left edge.</summary>
    public static T LeftStrip<T>(this T widget, float x, float width) where T : Widget
    {
        widget.Rect.Span(Vector2.Zero, Vector2.Up, new(Left: x, Right: -x - width));
        return widget;
    }

    /// <summary>What the widget asks of its row or column. Negative values change nothing.</summary>
    public static T Size<T>(T widget, float width = -1, float height = -1, float flexibleWidth = -1) where T : Widget
    {
        if (width >= 0)
            widget.Rect.FixedWidth = width;
        if (height >= 0)
            widget.Rect.FixedHeight = height;
        if (flexibleWidth >= 0)
            widget.Rect.Grow = flexibleWidth;
        return widget;
    }

    /// <summary>Lets clicks through to whatever lies behind.</summary>
    public static T ClickThrough<T>(this T visual) where T : Visual
    {
        visual.CatchesPointer = false;
        return visual;
    }

    public static Image Box(string name, Widget parent, Color color) => parent.Rect.AddChild(name, new Image { Color = color });

    public static Image RoundBox(string name, Widget parent, Color color, int radius = 14) =>
        Round(Box(name, parent, color), radius);

    public static Image Round(Image image, int radius = 14)
    {
        image.Sprite = Rounded(radius);
        return image;
    }

    public static ColumnLayout Column(Widget on, float spacing, Insets padding = default, bool controlHeight = false) =>
        on.Object.Add(new ColumnLayout { Spacing = spacing, Padding = padding, KeepsLengths = !controlHeight });

    public static RowLayout Row(Widget on, float spacing) =>
        on.Object.Add(new RowLayout { Spacing = spacing, Align = Align.Left });

    public static Label Label(
        string name, Widget parent, string text, float size, Color color, Align align = Align.Left, bool bold = false) =>
        parent.Rect.AddChild(name, new Label { Text = text, Size = size, Color = color, Align = align, Bold = bold });

    public static Label Title(string name, Widget parent, string text, float size, Align align = Align.Center)
    {
        Label title = Label(name, parent, text, size, Text, align, bold: true);
        title.Italic = true;
        return title;
    }

    /// <summary>Bold and widely spaced, to be read over a moving level.</summary>
    public static Label HudLabel(string name, Widget parent, string text, float size, Color color, Align align = Align.Center)
    {
        Label label = Label(name, parent, text, size, color, align, bold: true);
        label.LetterSpacing = 4;
        return label;
    }

    public static Label Outlined(this Label label)
    {
        label.Outline = TextOutline;
        return label;
    }

    /// <summary>Lets text that does not fit shrink down to a size.</summary>
    public static Label ShrinkTo(this Label label, float smallest)
    {
        label.SmallestSize = smallest;
        return label;
    }

    public static Label Wrapped(this Label label)
    {
        label.Wraps = true;
        return label;
    }
}
