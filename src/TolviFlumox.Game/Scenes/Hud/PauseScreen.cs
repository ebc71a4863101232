/*
 * Puts together the pause menu for a level and returns its controller. Build makes a hidden root
 * with a panel of entries and a resume button, then hands these to the controller and connects the
 * button to it. The helpers add one kind of entry each to the panel's column, in the order in
 * which they are called.
 */
using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Game;

/// <summary>Builds the pause menu: the replay, the spawn selector, the settings that apply at once, and the way out.</summary>
internal static class PauseScreen
{
    private const float Padding = 18, CardWidth = 364;

    public static PauseMenuUIController Build(GameManager level, Action watchReplay)
    {
        // Ranks above the HUD (0) and the touch HUD (1), and below the replay screen (3).
        Canvas canvas = PCUI.CreateCanvas("Pause Screen", sortOrder: 2);
        Image root = PCUI.Box("Pause Menu", canvas, MenuKit.Shade).Stretch().Hidden();
        PCUI.Title("Paused", root, "", 96).Outlined().Localized(HudCards.Text("PAUSED"))
            .Place(Align.Bottom, new(0, 200), new(560, 130));
        Image panel = PCUI.RoundBox("Panel", root, PCUI.Red, MenuKit.PanelRadius);
        ColumnLayout entries = PCUI.Column(PCUI.Rect("Entries", panel).Stretch(), 12, Insets.All(Padding), controlHeight: true);

        // Listed from the utilities' corner outwards.
        AddButton(entries, "Main Menu", "MAIN_MENU", "Icons/Home", PauseMenuUIController.ReturnToMainMenu);
        AddSwitch(entries, RESET_MOVING_OBJECTS);
        // The cast gives the bracketed list a type, which foreach can't work out by itself.
        foreach (SETTING_ENUM setting in (ReadOnlySpan<SETTING_ENUM>)[CAMERA_ZOOM, TWIST_MODE, SLOW_MOTION_SPEED, GRAVITY_AMOUNT])
            HudCards.Setting(entries, setting, CardWidth);
        AddSpawnSelector(entries, level);
        AddButton(entries, "Replay", "REPLAY", "Icons/Film", watchReplay);

        // Has no click handler yet, because the handler belongs to the controller, which in turn
        // needs this button's rectangle. It is connected once the controller exists.
        Button close = MenuKit.IconButton("Resume", root, "Icons/Play", onClick: null, Color.White, inset: 38)
            .Place(Align.BottomLeft, Vector2.Zero, new(150, 150));
        // Sits on the canvas, not on the root, so hiding the root leaves the controller's own
        // object alone.
        PauseMenuUIController menu = canvas.Object.Add(new PauseMenuUIController
        {
            PauseMenuRoot = root.Object,
            PausePanel = panel.Rect,
            Entries = entries,
            CloseButton = close.Rect,
        });
        close.Clicked += menu.ClosePauseMenu;
        return menu;
    }

    private static void AddButton(Widget list, string name, string key, string icon, Action onClick) =>
        PCUI.Size(MenuKit.Button(name, list, HudCards.Text(key), 38, onClick).WithIcon(icon), height: 98);

    private static void AddSwitch(Widget list, SETTING_ENUM setting)
    {
        Image card = PCUI.Size(PCUI.RoundBox(setting.ToString(), list, PCUI.Bright), height: 104);
        // The 140 kept free on the right is the room for the switch.
        Label caption = MenuKit.Paragraph("Caption", card, 26, Align.Left).ShrinkTo(18).Stretch(18, 140, 6, 6);
        PCUI.Switch(card, new SettingSwitch { setting = setting, label = caption });
    }

    private static void AddSpawnSelector(Widget list, GameManager level)
    {
        (Image card, Label caption, UIRect row) = HudCards.Card("Spawn", list);
        // The extra 60 holds the jump buttons. The card is 172 high and its selector row ends 108
        // below the top; buttons 50 high and 12 off the bottom begin at 110, so they just clear
        // it.
        PCUI.Size(card, height: HudCards.Height + 60);
        caption.Localized(HudCards.Text("SPAWN_POINT"));
        var selector = new SpawnSelector
        {
            gameManager = level,
            buttonBackward5 = AddJump("Back 5", "−5", Align.BottomLeft, 12),
            buttonForward5 = AddJump("Forward 5", "+5", Align.BottomRight, -12),
        };
        HudCards.Selector(row, selector, CardWidth);

        // Two of these fill a card 364 wide exactly: 12 + 164 + 12 + 164 + 12.
        Button AddJump(string name, string text, Align corner, float x) =>
            MenuKit.Button(name, card, text, 30, onClick: null).Place(corner, new(x, 12), new(164, 50));
    }
}
