/*
 * Creates the touch controls' containers and fixed buttons, and gives them to the
 * DesignerUIController. Build makes a column for each side, a utilities group and the panel used
 * while designing a layout. The buttons that call the controller are connected after it is made;
 * Menu and Reset have their handlers from the start, as these don't depend on it.
 */
namespace TolviFlumox.Game;

/// <summary>Builds the frame of the touch HUD, which its controller then fills from the saved layout.</summary>
internal static class TouchHud
{
    private const float Margin = 15, ButtonWidth = 300;

    public static void Build(GameManager level, Action openMenu)
    {
        Canvas canvas = PCUI.CreateCanvas("Touch HUD", sortOrder: 1);
        PointerArea zone = PCUI.Box("Empty Space", canvas, Color.Clear).Stretch().Object.Add<PointerArea>();
        TouchColumn left = AddColumn(canvas, onLeft: true), right = AddColumn(canvas, onLeft: false);
        UIRect utilities = PCUI.Rect("Utilities", canvas);
        Button rotate = MenuKit.IconButton("Rotate Location Btn", utilities, "Icons/Corners", onClick: null, PCUI.Bright);
        (UIRect mock, Button cycle) = AddDesignerPanel(canvas);

        DesignerUIController hud = canvas.Object.Add(new DesignerUIController
        {
            Level = level,
            EmptySpaceButton = zone,
            EmptySpaceDesignerMock = mock.Object,
            EmptySpaceMockLabel = PCUI.ButtonText(cycle),
            LayoutPositioner = new()
            {
                UtilitiesPanel = utilities,
                ResetButton = AddReset(utilities),
                MenuButton = Glassy(MenuKit.IconButton("Menu", utilities, "Icons/Pause", openMenu, inset: 42)),
                RotateButton = rotate.Rect,
                Left = left,
                Right = right,
            },
        });
        left.AddButton.Clicked += hud.LeftAddButtonClick;
        right.AddButton.Clicked += hud.RightAddButtonClick;
        rotate.Clicked += hud.RotateButtonClick;
        cycle.Clicked += hud.EmptySpaceCycleClick;
        // Receives the two columns and the utilities, but neither the empty-space zone nor the
        // designer panel.
        canvas.Object.Add(new UIManager { Parts = [left.Group.Object, right.Group.Object, utilities.Object] });
        canvas.Object.Add(new GameplayUIController { Gymnast = level.tolviController });
    }

    private static UIRect AddReset(UIRect utilities)
    {
        var text = new LocalizedText(GameManager.GAMEPLAY_TABLE, "RESET");
        Button reset = MenuKit.Button("Reset", utilities, text, 48, GameplayUIController.OnResetButtonClicked);
        PCUI.ButtonText(reset).Outlined();
        return Glassy(reset.WithIcon("Icons/Restart", 72));
    }

    /// <summary>Faint, since these stay on the screen throughout play.</summary>
    private static UIRect Glassy(Button button)
    {
        // The cast throws if the button's face is something other than an Image.
        PCUI.Round((Image)button.Face!, MenuKit.PanelRadius).Color = GameplayButtonFactory.Glass.WithAlpha(0.18f);
        // Alphas above 1 strengthen the faint face: 0.18 becomes about 0.32 when hovered and 0.54
        // when pressed.
        button.Tints = new() { Hovered = new(1f, 1f, 1f, 1.8f), Pressed = new(1f, 1f, 1f, 3f) };
        return button.Rect;
    }

    /// <summary>
    /// Builds one side's group with two strips in it, buttons at the screen's edge and controls
    /// further in. Both sides use the same code; the corner and its inward direction mirror the
    /// layout.
    /// </summary>
    private static TouchColumn AddColumn(Canvas canvas, bool onLeft)
    {
        (Vector2 side, Vector2 inward) = UILayoutPositioner.Corner(onLeft, onBottom: true);
        UIRect group = Strip(onLeft ? "Left Buttons" : "Right Buttons", canvas, Margin, ButtonWidth);
        Button add = MenuKit.IconButton(onLeft ? "Left Add" : "Right Add", group, "Icons/Plus", null, Color.White, inset: 26)
            .Place(Align.Top, Vector2.Zero, new(ButtonWidth, 110));
        UIRect buttons = Stack(Strip("Buttons", group, 0f, ButtonWidth));
        // Starts 315 from the side: the 300 of the button strip and a margin of 15.
        UIRect controls = Stack(Strip("Controls", group, ButtonWidth + Margin, DesignerUIController.ControlSize));
        // The right column's number starts where the left one's slots end, so the two share one
        // run of slots without overlapping.
        return new(onLeft ? 0 : UIDesignerSettings.SlotsPerColumn, group, buttons, controls, add);

        UIRect Strip(string name, Widget parent, float fromSide, float width)
        {
            UIRect strip = PCUI.Rect(name, parent).Place(side, side, new(inward.X * fromSide, 0f), new(width, 0f));
            // Place pins the strip to the bottom corner with no height. Moving just the upper
            // anchor to the top stretches it over the full height of its parent.
            strip.HighAnchor = side with { Y = 1f };
            return strip;
        }
    }

    /// <summary>The first slot is lowest, under the thumb.</summary>
    private static UIRect Stack(UIRect strip)
    {
        // Gathers the entries at the bottom and reverses them, so that adding one puts it above
        // those already there.
        ColumnLayout column = PCUI.Column(strip, Margin, controlHeight: true);
        (column.Align, column.Reversed) = (Align.Bottom, true);
        return strip;
    }

    private static (UIRect Panel, Button Cycle) AddDesignerPanel(Canvas canvas)
    {
        UIRect panel = PCUI.RoundBox("Empty Space Mock", canvas, PCUI.Red, MenuKit.PanelRadius)
            .Place(Align.Top, new(0, -200), new(600, 116)).Rect;
        // The right inset of 116 is the Done button's 88 with 14 on either side of it.
        Button cycle = MenuKit.Button("Empty Space Cycle", panel, "", 30, onClick: null)
            .WithIcon("Icons/Swap", 40).Stretch(14, 116, 14, 14);
        PCUI.ButtonText(cycle).Wrapped();
        MenuKit.IconButton("Done", panel, "Icons/Check", PauseMenuUIController.ReturnToMainMenu, Color.White)
            .Place(Align.Right, new(-14, 0), new(88, 88));
        return (panel, cycle);
    }
}
