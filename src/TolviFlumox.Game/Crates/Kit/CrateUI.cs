namespace TolviFlumox.Game;

/// <summary>The look of the crate screens, on top of <see cref="PCUI"/>. Only the buttons catch the pointer.</summary>
public static partial class CrateUI
{
    /// <summary>Stands between the parts of a line of text.</summary>
    public const string Dot = "  ·  ";

    public static readonly Color Panel = PCUI.Red;
    public static readonly Color Bar = PCUI.DarkRed;
    public static readonly Color Well = PCUI.Well;
    public static readonly Color Row = PCUI.Bright;
    public static readonly Color Frame = PCUI.Frame;
    public static readonly Color Soft = PCUI.Soft;
    public static readonly Color Handle = Color.Hex(0xF5F5F5);
    public static readonly Color Locked = Color.Hex(0x484848);

    /// <summary>The display face, condensed, for a few big words and numbers.</summary>
    public static Font Anton => Font.Display;

    public static Label Text(Widget parent, string text, float size, Color color, Align align = Align.Left) =>
        PCUI.Label("Text", parent, text, size, color, align);

    public static Label Title(Widget parent, string text, float size, Align align = Align.Center) =>
        PCUI.Title("Title", parent, text, size, align);

    public static Image Box(string name, Widget parent, Color color) => PCUI.Box(name, parent, color).ClickThrough();

    public static Button Button(Widget parent, string text, float size, Color color, Action? onClick) =>
        PCUI.Button("Button", parent, text, size, onClick, color);

    public static void SetText(Button button, string text) => PCUI.ButtonText(button).Text = text;

    /// <summary>Makes the visual catch the pointer, and tells when that comes onto it or leaves it.</summary>
    public static void Hover(Visual visual, Action<bool> onHover)
    {
        visual.CatchesPointer = true;
        (visual.Object.Get<PointerArea>() ?? visual.Object.Add<PointerArea>()).HoverChanged += onHover;
    }

    /// <summary>Centres a widget across its parent, with its middle this far below the parent's top.</summary>
    public static T Top<T>(this T widget, float centre, float width, float height) where T : Widget =>
        widget.Place(Align.Top.Point(), Align.Center.Point(), new(0, -centre), new(width, height));

    public static T Inset<T>(this T widget, float inset) where T : Widget => widget.Stretch(inset, inset, inset, inset);

    /// <summary>An empty progress bar. Returns its fill, for <see cref="SetFill"/>.</summary>
    public static UIRect Progress(Widget parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        Image track = Box("Track", parent, Well).Place(anchor, Align.Center.Point(), pos, size);
        return Box("Fill", track, Handle).Rect.Span(Vector2.Zero, Vector2.Up);
    }

    public static void SetFill(UIRect fill, float amount) => fill.Span(Vector2.Zero, new(Scalar.Clamp01(amount), 1));

    /// <summary>"Golden cape".</summary>
    public static string KindOf(CosmeticItem item) =>
        $"{Cosmetics.RarityNames[(int)item.Rarity]} {Cosmetics.SlotName(item.Slot).ToLowerInvariant()}";

    /// <summary>A colour moved part of the way to white.</summary>
    public static Color Lightened(Color color, float amount) => Color.Lerp(color, Color.White, amount);
}
