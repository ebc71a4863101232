/*
 * Turns the designer's clicks into changes of the saved layout. Each click goes through Edit,
 * which ignores it outside design mode, lets it write the preference, and then calls ReloadUI to
 * rebuild the HUD from what was saved. That rebuild ends in UpdateDesignModeVisibility, which
 * makes the editing controls anew to match the filled slots.
 */
using static TolviFlumox.Game.GameplayButtonFactory;
using static TolviFlumox.Game.UIDesignerSettings;

namespace TolviFlumox.Game;

// The layout designer. Every edit is saved at once, and can be tried at once.
public sealed partial class DesignerUIController
{
    public const float ControlSize = 76, ControlGap = 8;

    private const int Corners = 4;
    /// <summary>
    /// Lets the zone's kind go through GetButtonPref and SetButtonPref like a column slot, although
    /// no column contains it.
    /// </summary>
    private const int EmptySpaceSlot = (int)UI_DESIGNER_SETTING_ENUM.EMPTY_SPACE;

    /// <summary>Stands for the zone that has no look of its own.</summary>
    public required SceneObject EmptySpaceDesignerMock { get; init; }

    public required Label EmptySpaceMockLabel { get; init; }

    public bool IsDesignMode
    {
        get;
        set
        {
            field = value;
            UpdateDesignModeVisibility();
        }
    }

    public void LeftAddButtonClick() => AddButtonClick(Left);

    public void RightAddButtonClick() => AddButtonClick(Right);

    public void RemoveButtonClick(int slot) => Edit(() => SetButtonPref(slot, BUTTON_ENUM.NO_BUTTON));

    /// <summary>It never empties the slot.</summary>
    public void ChangeButtonClick(int slot) => Edit(() =>
    {
        // After TWIST_RIGHT the cycler gives NO_BUTTON, which is replaced by LET_GO to close the
        // circle.
        BUTTON_ENUM next = EmptySpaceCycler.GetNext(GetButtonPref(slot));
        SetButtonPref(slot, next == BUTTON_ENUM.NO_BUTTON ? BUTTON_ENUM.LET_GO : next);
    });

    /// <summary>
    /// Corner 3, the bottom right, wraps to 0, the bottom left.
    /// </summary>
    public void RotateButtonClick() => Edit(() => UtilitiesLocation = (UtilitiesLocation + 1) % Corners);

    /// <summary>
    /// Unlike a column slot, the zone may stop at NO_BUTTON, which switches it off.
    /// </summary>
    public void EmptySpaceCycleClick() =>
        Edit(() => SetButtonPref(EmptySpaceSlot, EmptySpaceCycler.GetNext(GetButtonPref(EmptySpaceSlot))));

    private void AddButtonClick(TouchColumn column) => Edit(() =>
    {
        // Fills the first free slot and does nothing in a full column. With slots 4, 5 and 6
        // filled, 7 gets the button.
        foreach (int slot in column.Slots.Except(column.FilledSlots).Take(1))
            SetButtonPref(slot, BUTTON_ENUM.LET_GO);
    });

    private void Edit(Action change)
    {
        if (!IsDesignMode)
            return;
        change();
        ReloadUI();
    }

    private void UpdateDesignModeVisibility()
    {
        LayoutPositioner.RotateButton.Shown = EmptySpaceDesignerMock.Active = IsDesignMode;
        if (IsDesignMode)
            Level.RegrabCounterText.Shown = false;
        ShowControls(Left);
        ShowControls(Right);
        BUTTON_ENUM kind = GetButtonPref(EmptySpaceSlot);
        EmptySpaceMockLabel.Text = GetActionForButton(kind) is null
            ? DesignerText("TAP_ANYWHERE_OFF").Resolve()
            : DesignerText("TAP_ANYWHERE_FORMAT").Format(DesignerText(kind.ToString()).Resolve());
    }

    private void ShowControls(TouchColumn column)
    {
        // Outside design mode the list is empty, so the code below only clears the old controls
        // and hides the add button.
        int[] slots = IsDesignMode ? [.. column.FilledSlots] : [];
        column.AddButton.Shown = IsDesignMode && slots.Length < SlotsPerColumn;
        column.Controls.Clear();
        foreach (int slot in slots)
        {
            // As tall as a play button and made in the same slot order, so each stack lines up
            // with its button. Two controls and their gap need 160 of the 205 units.
            UIRect control = PCUI.Size(PCUI.Rect($"Control {slot}", column.Controls), height: ButtonHeight);
            ColumnLayout stack = PCUI.Column(control, ControlGap, controlHeight: true);
            (stack.Align, stack.Reversed) = (Align.Center, true);
            AddControl("- Btn", "Icons/Minus", PCUI.DarkRed, () => RemoveButtonClick(slot));
            AddControl("Change Btn", "Icons/Swap", PCUI.Bright, () => ChangeButtonClick(slot));

            void AddControl(string name, string icon, Color color, Action onClick) =>
                PCUI.Size(MenuKit.IconButton(name, control, icon, onClick, color, inset: 14), height: ControlSize);
        }
    }
}
