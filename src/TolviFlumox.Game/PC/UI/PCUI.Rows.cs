/*
 * Makes the rows of a menu list and the controls at their right end. A caller adds a SettingRow to
 * a list and passes that row on to RowButton, Selector, Slider and the like. Controls are measured
 * from the row's right edge, so SettingRow must be told their width to keep the name clear of
 * them. Selector and Switch each have two forms over shared parts: one runs the caller's actions,
 * the other fills in a component that keeps its own state.
 */
namespace TolviFlumox.Game;

// What menus fill their lists with: headings, notes, and rows with a control at the right.
public static partial class PCUI
{
    private const float RowInset = 14;
    private const float RowControlHeight = 66;
    private const float ChevronWidth = 64;
    private const float KnobSize = 56;

    private static readonly Vector2 KnobBox = new(KnobSize, KnobSize);
    private static readonly Tints ChevronTints = new() { Hovered = Color.Grey(1.35f), Pressed = Color.Grey(0.7f) };
    private static readonly Tints SwitchTints = new() { Hovered = Color.Grey(1.1f) };
    private static readonly Tints KnobTints = new() { Hovered = Color.Grey(0.92f), Pressed = Color.Grey(0.8f) };

    public static UIRect MenuHeading(Widget list, string text, string? buttonLabel = null, Action? buttonAction = null)
    {
        UIRect heading = Size(Rect("Heading", list), height: 76);
        // The 260 kept free is the button's 250 and a gap of 10. Without a label there is no
        // button, and buttonAction goes unused.
        Title("Text", heading, text, 44, Align.BottomLeft).Stretch(left: 6, right: buttonLabel is null ? 0 : 260, bottom: 6);
        if (buttonLabel is not null)
            Button(buttonLabel, heading, buttonLabel, 32, buttonAction).Place(Align.BottomRight, Vector2.Zero, new(250, 62));
        return heading;
    }

    public static Label MenuNote(Widget list, string text, float size = 30)
    {
        Label note = Label("Note", list, text, size, Text).Wrapped();
        note.Margins = new Insets(Left: 6, Right: 6);
        return note;
    }

    /// <summary>Buttons of equal width across the list.</summary>
    public static Button[] ButtonRow(Widget list, float height, params (string Label, Action? Action)[] buttons)
    {
        UIRect row = Size(Rect("Buttons", list), height: height);
        Row(row, 12);
        // The spread creates the buttons at once and in the order given, so indexes in the result
        // match the arguments. Equal Grow values share out the width evenly.
        return [.. buttons.Select(button => Size(Button(button.Label, row, button.Label, 38, button.Action), flexibleWidth: 1))];
    }

    /// <summary>A row with a name at the left, and <paramref name="controlWidth"/> kept free at the right.</summary>
    public static UIRect SettingRow(Widget parent, string name, float height = 96, float controlWidth = 0, float nameSize = 40)
    {
        UIRect row = Size(RoundBox("Row", parent, Bright), height: height).Rect;
        if (name.Length > 0)
        {
            // The 30 is RowInset plus a gap of 16: beside a control 300 wide, the name ends 330
            // from the right and the control begins at 314.
            Label label = Label("Name", row, name, nameSize, Text).Stretch(left: 24, right: controlWidth + 30);
            label.ShrinkTo(0.6f * nameSize).Ellipsis = true;
        }
        return row;
    }

    public static Button RowButton(Widget row, string label, float width, float fromRight, Action? action) =>
        AtRight(Button(label, row, label, 34, action), width, RowControlHeight, fromRight);

    public static TextField RowField(
        Widget row, string? text, string placeholder, float width, float fromRight = 0, FieldContent type = FieldContent.Text) =>
        AtRight(InputField("Field", row, text, 32, placeholder, type), width, RowControlHeight, fromRight);

    /// <summary>
    /// RowInset and the extra 10 leave 24 at the right, as much as the name has at the left.
    /// </summary>
    public static Label RowValue(Widget row, string text, float width, float size = 36) =>
        AtRight(Label("Value", row, text, size, Text, Align.Right, bold: true).ShrinkTo(0.5f * size), width, 70, fromRight: 10);

    /// <summary>A value between two chevrons, with an optional smaller line beneath it. Returns the value's text.</summary>
    public static Label Selector(Widget row, string value, string sub, Action? prev, Action? next, float width = 300) =>
        SelectorParts(row, value, sub, prev, next, width).Value;

    /// <summary>The same look for a selector that keeps its own options and index.</summary>
    public static T Selector<T>(Widget row, T selector, float width = 300) where T : OptionSelector
    {
        (selector.Display, selector.PreviousButton, selector.NextButton) = SelectorParts(row, "", "", null, null, width);
        // The display's parent is the selector's root, so the component lands there, and only
        // after its parts are assigned.
        return selector.Display.Rect.Parent!.Object.Add(selector);
    }

    /// <summary>A switch that keeps its look when clicked: the caller rebuilds it in the new state.</summary>
    public static Button Switch(Widget parent, bool on, Action? toggle)
    {
        (Image track, _) = SwitchParts(parent, on);
        return track.Object.Add(new Button(toggle) { Face = track, Tints = SwitchTints });
    }

    /// <summary>The same look for a switch that flips by itself.</summary>
    public static T Switch<T>(Widget parent, T control) where T : OnOffSwitch
    {
        (control.Face, control.Knob) = SwitchParts(parent, control.IsOn);
        (control.OnColor, control.OffColor, control.Tints) = (DarkRed, SwitchOff, SwitchTints);
        return control.Face.Object.Add(control);
    }

    /// <summary>A slider with its value written beside it. With a step above 0 it snaps.</summary>
    public static Slider Slider(
        Widget row, float value, float min, float max, float step, Func<float, string> format, Action<float>? changed,
        float width = 560)
    {
        // Half a knob. The area is inset by it so that a knob centred on either end stays within
        // the track, which is stretched out again by the same amount. At width 560 the area is 354
        // wide and the track 410. The 178 at the right is 130 for the value, 28 of overhang and a
        // gap of 20.
        const float overhang = KnobSize / 2;
        UIRect root = AtRight(Rect("Slider", row), width, 64);
        Label text = Label("Value", root, "", 32, Text, Align.Right, bold: true).ShrinkTo(18);
        text.Place(Align.Right, Vector2.Zero, new(130, 64));

        // The area is clear but catches the pointer, since the track alone is too thin for a finger.
        Image area = Box("Area", root, Color.Clear).Stretch(left: overhang, right: 178);
        RoundBox("Track", area, SwitchOff, 10).Stretch(-overhang, -overhang, 22, 22);
        Image fill = RoundBox("Fill", Rect("Fill Area", area).Stretch(0, 0, 22, 22), DarkRed, 10).Stretch(left: -overhang);
        Image knob = Knob(Rect("Handle Area", area).Stretch()).Place(Align.Left.Point(), Align.Center.Point(), default, KnobBox);

        var slider = new Slider { Knob = knob.Rect, Fill = fill.Rect, Face = knob, Tints = KnobTints };
        (slider.Min, slider.Max, slider.Step) = (min, max, step);
        // Range and step are set before this, and the text is then taken from slider.Value, so
        // that it tells what the slider holds and not what was passed in.
        slider.Show(value);
        text.Text = format(slider.Value);
        // Subscribed after Show, so setting the starting value cannot reach the caller's handler.
        // The text is updated before changed runs, and a null changed adds nothing.
        slider.Changed += picked => text.Text = format(picked);
        slider.Changed += changed;
        return root.Object.Add(slider);
    }

    private static T AtRight<T>(T control, float width, float height, float fromRight = 0) where T : Widget =>
        control.Place(Align.Right, new(-RowInset - fromRight, 0), new(width, height));

    private static Image Knob(Widget parent) => parent.Rect.AddChild("Knob", new Image { Sprite = Circle });

    private static (Image Track, UIRect Knob) SwitchParts(Widget parent, bool on)
    {
        Image track = AtRight(RoundBox("Switch", parent, on ? DarkRed : SwitchOff, 30), 118, 64);
        // The inset of 4 leaves 110 for a knob 56 wide, so its two positions lie 54 apart. Clicks
        // on the knob go through to the track, which carries the button or switch.
        Image knob = Knob(Rect("Travel", track).Stretch(left: 4, right: 4)).ClickThrough();
        return (track, knob.Place(on ? Align.Right : Align.Left, Vector2.Zero, KnobBox).Rect);
    }

    private static (Label Value, Button Prev, Button Next) SelectorParts(
        Widget row, string value, string sub, Action? prev, Action? next, float width)
    {
        // Hangs on the row's right edge and follows its height: for width 300 the left inset of
        // -314 reaches back from that edge.
        UIRect root = Rect("Selector", row).Span(Vector2.Right, Vector2.One, new(-width - RowInset, RowInset, 5, 5));
        Button back = ChevronButton("Prev", root, Align.Left, prev), forward = ChevronButton("Next", root, Align.Right, next);
        Label text = Label("Value", root, value, 28, Text, Align.Center).ShrinkTo(16).Stretch(ChevronWidth, ChevronWidth);
        if (sub.Length > 0)
        {
            Vector2 middle = Align.Center.Point();
            float room = width - 2 * ChevronWidth;
            // Replaces the stretched placement. Both lines are set from the middle: the value ends
            // 2 below it and the smaller line starts 4 below.
            text.Place(middle, Align.Bottom.Point(), new(0, -2), new(room, 38));
            Label("Sub", root, sub, 20, Text, Align.Center).Place(middle, Align.Top.Point(), new(0, -4), new(room, 26));
        }
        return (text, back, forward);
    }

    private static Button ChevronButton(string name, UIRect selector, Align side, Action? onClick)
    {
        // Mirrored about its own centre, so that it stays inside the selector and hugs the value as its twin does.
        float inward = side == Align.Left ? 1 : -1;
        // Anchored at its side and centred 32 inward, the arrow, 64 wide, is flush with the
        // selector's edge.
        Image arrow = selector.AddChild(name, new Image { Color = DarkRed, Sprite = Chevron, KeepsShape = true })
            .Place(side.Point(), Align.Center.Point(), new(inward * ChevronWidth / 2, 0), new(ChevronWidth, 74));
        // The sprite points right, so only the left arrow is flipped, with a scale of -1.
        arrow.Rect.Scale = new(-inward, 1);
        return arrow.Object.Add(new Button(onClick) { Face = arrow, Tints = ChevronTints });
    }
}
