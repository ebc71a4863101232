/*
 * Builds buttons, text fields and scrolling lists out of the toolkit's boxes and labels. Button
 * puts its component on the same object as the face, with the label below it, which is how
 * ButtonText and SetEnabled find that label again. ScrollList makes a window, a column inside it
 * and a track, and leaves the track to ScrollBar; callers add their rows to the column it returns.
 */
namespace TolviFlumox.Game;

// Buttons, fields and scroll lists.
public static partial class PCUI
{
    private const float LightLuminance = 0.8f;

    private static readonly Tints DarkButtonTints = new() { Hovered = Color.Grey(1.12f) };
    private static readonly Tints LightButtonTints = new() { Hovered = Color.Grey(0.9f) };
    private static readonly Tints HandleTints = new() { Hovered = Color.Grey(0.94f), Pressed = Color.Grey(0.8f) };

    /// <summary>Square and dark red unless told otherwise. A rounded one has a bold label, a light one a dark label.</summary>
    public static Button Button(
        string name, Widget parent, string text, float fontSize, Action? onClick, Color? color = null, int radius = 0)
    {
        Color back = color ?? DarkRed;
        // Perceived brightness picks the label colour: 0xD6D6D6 gives 0.84 and gets dark ink,
        // DarkRed gives 0.17 and gets white. Alpha does not count, so a translucent white is still
        // light.
        bool light = 0.299f * back.R + 0.587f * back.G + 0.114f * back.B > LightLuminance;
        Image face = radius > 0 ? RoundBox(name, parent, back, radius) : Box(name, parent, back);
        Label("Text", face, text, fontSize, light ? Ink : Text, Align.Center, bold: radius > 0)
            .Stretch(left: 8, right: 8).ShrinkTo(0.55f * fontSize);
        return face.Object.Add(new Button(onClick) { Face = face, Tints = light ? LightButtonTints : DarkButtonTints });
    }

    /// <summary>
    /// Inactive labels are searched too, so this also works on a hidden button.
    /// </summary>
    public static Label ButtonText(Button button) =>
        button.Object.GetBelow<Label>(includeInactive: true)
        ?? throw new InvalidOperationException($"'{button.Object}' has no text.");

    /// <summary>
    /// Unlike ButtonText, this accepts a button without a label.
    /// </summary>
    public static void SetEnabled(Button button, bool on)
    {
        button.Usable = on;
        button.Object.GetBelow<Label>(includeInactive: true)?.Alpha = on ? 1f : 0.45f;
    }

    /// <summary>
    /// A null text becomes an empty field. Only the placeholder is given leave to shrink here, down
    /// to 0.6 of the font size.
    /// </summary>
    public static TextField InputField(
        string name, Widget parent, string? text, float fontSize, string placeholder = "",
        FieldContent contentType = FieldContent.Text, bool light = false)
    {
        TextField field = TextField.On(light ? RoundBox(name, parent, Color.White, 10) : Box(name, parent, DarkRed));
        field.Content = contentType;
        field.SelectionColor = light ? new Color(0.76f, 0.05f, 0.05f, 0.35f) : Glass;
        field.Label.Size = field.Placeholder.Size = fontSize;
        field.Label.Color = light ? Ink : Text;
        field.Placeholder.Color = light ? InkSoft : Text.WithAlpha(0.4f);
        field.Placeholder.ShrinkTo(0.6f * fontSize).Text = placeholder;
        field.Text = text ?? "";
        return field;
    }

    /// <summary>Fills the parent with a scrolling column that has its bar on the left, and returns the column.</summary>
    public static UIRect ScrollList(Widget parent, out ScrollView scroll, float spacing = 12, bool light = false)
    {
        UIRect list = Rect("Scroll list", parent).Stretch();
        // The left inset is the bar's width plus a gap: 32 + 18, or 18 + 14 when light.
        Image window = Box("Scroll", list, Color.Clear).Stretch(left: light ? 32 : 50);
        UIRect content = Rect("Content", window).Span(Vector2.Up, Vector2.One);
        // With the pivot at the top, a column that grows with its rows extends downward and its
        // first row stays in place.
        content.Pivot = Align.Top.Point();
        content.FitsHeight = true;
        Column(content, spacing, new Insets(Right: 4, Bottom: 8), controlHeight: true);
        scroll = window.Object.Add(new ScrollView { Content = content });
        ScrollBar(scroll, Box("Scroll bar", list, light ? SwitchOff : Well).LeftStrip(0, light ? 18 : 32), light);
        return content;
    }

    /// <summary>Turns a box into the scroll view's bar.</summary>
    public static void ScrollBar(ScrollView scroll, Image track, bool light = false)
    {
        Image handle = Box("Handle", Rect("Sliding area", track).Stretch(), light ? DarkRed : Color.Hex(0xF5F5F5)).Stretch();
        track.Object.Add(new ScrollBar { View = scroll, Handle = handle.Rect, Face = handle, Tints = HandleTints });
    }
}
