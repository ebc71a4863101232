/*
 * Wraps the PCUI toolkit so that menu widgets share one corner radius, icon handling and
 * translation. The factory methods create a widget under a parent, while the extension methods
 * alter one and return it, so that calls can be chained while a panel is built. Translated text
 * comes from a LocalizedLabel component, which rewrites its label when the language changes.
 */
namespace TolviFlumox.Game;

/// <summary>The rounded buttons, icons and translated labels that the base menus and the HUD are made of.</summary>
internal static class MenuKit
{
    public const int PanelRadius = 24;
    public const int ButtonRadius = 14;

    public static readonly Color Shade = Color.Hex(0x14060A, 0.4f);

    private static readonly Tints ArrowTints = new() { Hovered = new(1f, 0.82f, 0.8f), Disabled = Color.Grey(1f, 0.25f) };

    public static Label Localized(this Label label, LocalizedText text)
    {
        // The component goes on the label's own object because that is where LocalizedLabel looks
        // for the Label to write to.
        label.Object.Add(new LocalizedLabel(text));
        return label;
    }

    public static T Hidden<T>(this T widget) where T : Widget
    {
        widget.Shown = false;
        return widget;
    }

    public static Button Button(string name, Widget parent, string text, float size, Action? onClick, Color? color = null) =>
        PCUI.Button(name, parent, text, size, onClick, color, ButtonRadius);

    public static Button Button(string name, Widget parent, LocalizedText text, float size, Action? onClick, Color? color = null)
    {
        // The text starts empty, as the LocalizedLabel fills it in when it is enabled.
        Button button = Button(name, parent, "", size, onClick, color);
        PCUI.ButtonText(button).Localized(text);
        return button;
    }

    /// <summary>Puts an icon at the button's left, and its text beside the icon.</summary>
    public static Button WithIcon(this Button button, string icon, float size = 52)
    {
        // The text starts 42 past the icon's width: at the default size the icon covers 24 to 76
        // and the text begins at 94, which leaves a gap of 18.
        Label text = PCUI.ButtonText(button).Stretch(left: size + 42, right: 14);
        text.Align = Align.Left;
        Icon(button, icon).Place(Align.Left, new(24, 0), new(size, size)).Color = text.Color;
        return button;
    }

    public static Button IconButton(
        string name, Widget parent, string icon, Action? onClick, Color? color = null, float inset = 18)
    {
        // The button still has a label although it shows no text, and the icon takes its colour
        // from it to match the button's face.
        Button button = Button(name, parent, "", 1, onClick, color);
        Icon(button, icon).Stretch(inset, inset, inset, inset).Color = PCUI.ButtonText(button).Color;
        return button;
    }

    public static Button Back(Widget parent, Action onClick) => IconButton("Back", parent, "Icons/Back", onClick, inset: 20);

    /// <summary>The toolkit's selector with a bolder value, and white arrows that stand out from a red card.</summary>
    public static T Selector<T>(Widget row, T selector, float width, float arrowHeight = 64) where T : OptionSelector
    {
        // This has to come first, because the display and arrow buttons used below are nullable
        // and are taken to be set from here on.
        PCUI.Selector(row, selector, width);
        (selector.Display!.Size, selector.Display.Bold) = (32, true);
        foreach (Button arrow in (ReadOnlySpan<Button>)[selector.PreviousButton!, selector.NextButton!])
        {
            (arrow.Face!.Color, arrow.Tints) = (Color.White, ArrowTints);
            // Only the height changes; the arrow keeps the width that the toolkit gave it.
            arrow.Rect.Size = arrow.Rect.Size with { Y = arrowHeight };
        }
        return selector;
    }

    /// <summary>A packaged picture, named by its path.</summary>
    public static TextureView Icon(Widget parent, string path, string name = "Icon") =>
        parent.Rect.AddChild(name, new TextureView { Texture = Texture.Load(path), KeepsShape = true });

    public static Label Paragraph(string name, Widget parent, float size = 36, Align align = Align.Center) =>
        PCUI.Label(name, parent, "", size, PCUI.Text, align).Wrapped();
}
