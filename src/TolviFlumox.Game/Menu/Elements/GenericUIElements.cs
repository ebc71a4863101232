/*
 * Builds list buttons, setting rows and skin swatches out of the PCUI and MenuKit parts. The
 * setting methods first make a row through Row, which gives them a common height and name size,
 * and then put their control in it. Nothing here reacts to input: the caller gets the control back
 * and attaches its own handlers.
 */
namespace TolviFlumox.Game;

/// <summary>Makes the buttons and rows that the base menus fill their lists with.</summary>
public static class GenericUIElements
{
    private const float RowHeight = 88;
    private const float ControlWidth = 380;

    private static readonly Color UnchosenFrame = Color.Grey(0.5f);

    /// <summary>
    /// The compact form nearly halves the height, from 100 to 53, so that long lists fit;
    /// Sidebar.Load asks for it above six entries.
    /// </summary>
    public static Button CreateBtn(Widget list, string name, bool compact = false) =>
        PCUI.Size(MenuKit.Button($"{name} Btn", list, name, compact ? 31 : 42, onClick: null), height: compact ? 53 : 100);

    public static OnOffSwitch CreateSwitchSetting(Widget list, string name, bool value) =>
        PCUI.Switch(Row(list, name, "Switch", controlWidth: 130), new OnOffSwitch { IsOn = value });

    public static Slider CreateSliderSetting(
        Widget list, string name, float value, SliderSetting range, Func<float, string> format)
    {
        const float width = 470;
        // A step of 1 holds the slider to whole numbers, and a range without that rule passes 0.
        float step = range.WholeNumbers ? 1f : 0f;
        return PCUI.Slider(Row(list, name, "Slider", width), value, range.Min, range.Max, step, format, changed: null, width);
    }

    public static OptionSelector CreateHorizontalSelectorSetting(Widget list, string name, IEnumerable<string> options, int index)
    {
        // The options are copied into the selector, so later changes to the caller's sequence do
        // not reach it.
        var selector = new OptionSelector { Options = [.. options], Loops = true };
        MenuKit.Selector(Row(list, name, "Horizontal Selector", ControlWidth), selector, ControlWidth).Show(index);
        return selector;
    }

    public static Button CreateActionSetting(Widget list, string name, string buttonLabel) =>
        MenuKit.Button("Button", Row(list, name, "Action", ControlWidth), buttonLabel, 32, onClick: null)
            .Place(Align.Right, new(-12, 0), new(ControlWidth - 60, 66));

    /// <summary>A swatch with its name. Its frame is white when it is the chosen one.</summary>
    public static Button CreateCustomizationItemBtn(Widget grid, CustomizationItem item)
    {
        // The layers are added from back to front. The colour stops 46 above the bottom edge,
        // which leaves a strip for the name.
        Image frame = PCUI.RoundBox($"{item.name} Btn", grid, UnchosenFrame);
        PCUI.RoundBox("Card", frame, PCUI.DarkRed, 10).Stretch(5, 5, 5, 5);
        PCUI.RoundBox("Color", frame, item.btnColor, 10).Stretch(5, 5, 5, 46);
        PCUI.Label("Name Text", frame, item.displayName.Resolve(), 24, PCUI.Text, Align.Center, bold: true).ShrinkTo(14)
            .Rect.Span(Vector2.Zero, Vector2.Right, new(10, 10, -46, 6));
        // The lock is decided once, while the button is built, so a skin unlocked later needs a
        // new button to lose it.
        if (!item.IsUnlocked)
        {
            PCUI.RoundBox("Lock Background", frame, Color.Black.WithAlpha(0.45f), 10).Stretch(5, 5, 5, 46);
            MenuKit.Icon(frame, "Icons/Lock", "Lock Image").Stretch(top: 20, bottom: 60);
        }

        Button button = frame.Object.Add(new Button { Face = frame, Tints = new() { Hovered = Color.Grey(1.5f) } });
        MarkChosen(button, item == CustomizationManager.GetCurrentCustomizationItem(item.customizationCategory));
        return button;
    }

    /// <summary>
    /// Call it for both the old and the new choice, since it changes only the button it is given.
    /// </summary>
    public static void MarkChosen(Button itemButton, bool chosen)
    {
        // Relies on the button's face being the frame Image that CreateCustomizationItemBtn gave
        // it; a face of another type fails the cast.
        var frame = (Image)itemButton.Face!;
        frame.Color = chosen ? Color.White : UnchosenFrame;
        frame.Outline = chosen ? new(Color.White, Width: 4) : null;
    }

    private static UIRect Row(Widget list, string name, string kind, float controlWidth)
    {
        UIRect row = PCUI.SettingRow(list, name, RowHeight, controlWidth, nameSize: 36);
        row.Object.Name = $"{name} {kind} Setting";
        return row;
    }
}
