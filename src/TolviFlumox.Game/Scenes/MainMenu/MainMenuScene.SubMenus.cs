/*
 * Builds the menus behind Play, Settings and Customize, each in the same two steps: lay out the
 * widgets under the shared canvas, then add a controller to _controllers that is handed those
 * widgets. AddEverything calls the three builders after the constructor has added the event
 * components, because the buttons made here are bound to methods of _play, _settings and _skins.
 * Lists are Sidebars on the canvas, and dialogs stand on a stage beside them. The level preview
 * and the fitting room both receive the backdrop's camera, so they act on the one 3D scene behind
 * the menu.
 */
namespace TolviFlumox.Game;

// The Play, settings and skin menus.
internal sealed partial class MainMenuScene
{
    private static LocalizedText MapsText(string key) => new(MapDefinition.TABLE, key);

    private static LocalizedText SkinText(string key) => new(CustomizationItem.TABLE, key);

    private void AddPlayMenu()
    {
        _controllers.Add(new PlayCategoriesController
        {
            CategoriesContainer = new("Play Categories", _canvas, MapsText("PLAY"), _play.CategoriesBackButtonClick),
        });

        var maps = new Sidebar("Maps", _canvas, heading: null, _play.MapsBackButtonClick);
        Button sort = MenuKit.Button("-Sort", maps.Buttons, "", 28, _play.SortButtonClick, PCUI.Well).WithIcon("Icons/Sort", 34);
        _controllers.Add(new MapsMenuController { MapsContainer = maps, SortBtn = PCUI.Size(sort, height: 62) });

        // The controller gets this stage as its MapDialog, so whatever shows or hides the stage
        // takes the card along with it.
        UIRect dialog = Stage("Map Dialog", _canvas).Hidden();
        Image card = PCUI.RoundBox("Card", dialog, PCUI.Red, MenuKit.PanelRadius);
        // Both anchors lie on the stage's bottom edge, so the insets alone give the height: from
        // 84 to 234 above it, which is 150. The width is 60% of the stage plus 175 on either side.
        card.Rect.Span(new(0.2f, 0f), new(0.8f, 0f), new(Left: -175, Right: -175, Top: -234, Bottom: 84));
        // The button takes up 340 units at the card's right end, 320 of width and a gap of 20. The
        // title below keeps 364 free, which leaves 24 between them; change these numbers together.
        MenuKit.Button("Start Level", card, MapsText("PLAY"), 54, _play.MapDialogPlayButtonClick, Color.White)
            .WithIcon("Icons/Play").Place(Align.Right, new(-20, 0), new(320, 110));
        _controllers.Add(new MapDialogController
        {
            MapDialog = dialog.Object,
            MapNameTitleText = PCUI.Title("Map Name", card, "", 68, Align.Left).ShrinkTo(30).Stretch(left: 40, right: 364),
            Preview = _controllers.Add(new LevelPreview { Camera = _backdrop.Camera, Park = _backdrop.Park }),
        });
    }

    private void AddSettingsMenu()
    {
        LocalizedText heading = SettingsManager.Text("SETTINGS");
        var categories = new Sidebar("Settings Categories", _canvas, heading, _settings.SettingsCategoriesBackButtonClick);
        MenuKit.Button("UI Designer", categories.Root, SettingsManager.Text("UI_DESIGNER"), 32, _settings.UIDesignerButtonClick)
            .WithIcon("Icons/Layout").Place(Align.Top, new(0, -600), new(categories.Foot.Size.X, 100));
        _controllers.Add(new SettingsCategoriesController { SettingsCategoriesMenu = categories });

        MenuDialog dialog = new MenuDialog("Settings Dialog", Stage("Settings Stage", _canvas)).Sized(350, share: 0.6f);
        MenuKit.Back(dialog.Footer, _settings.BackButtonClick);
        // It has no click handler here; the controller is handed the button along with the dialog.
        Button defaults = MenuKit.Button("Default", dialog.Footer, SettingsManager.Text("DEFAULT"), 40, onClick: null);
        _controllers.Add(new SettingsDialogController { settingsDialog = dialog, defaultButton = defaults });
    }

    private void AddSkinMenu()
    {
        _controllers.Add(new CustomizationCategoriesController
        {
            CustomizationCategoriesMenu =
                new("Skin Categories", _canvas, SkinText("CUSTOMIZE"), _skins.CustomizationCategoriesBackButtonClick),
        });

        // It stops short of the right edge, where the model stands.
        UIRect stage = PCUI.Rect("Skin Stage", _canvas)
            .Span(Vector2.Zero, new(0.77f, 1f), new(Sidebar.Left + Sidebar.Width + Margin));
        var dialog = new MenuDialog("Customization Dialog", stage);
        MenuKit.Back(dialog.Footer, _skins.CustomizationDialogBackButtonClick);
        Label current = PCUI.Label("Current Skin", dialog.Body, "", 36, PCUI.Text, Align.Center).ShrinkTo(20);
        PCUI.Size(current, height: 50);
        UIRect grid = ScrollPane.Add("Skins", dialog.Body, tallest: 652);
        grid.Object.Add(new GridLayout
        {
            Cell = new(162, 132),
            Spacing = new(14, 14),
            Padding = new(2, 2, 6, 6),
            Align = Align.Top,
        });
        // The fitting room is added to the dialog's own root, not to _controllers like the
        // controller that refers to it.
        _controllers.Add(new CustomizationDialogController
        {
            CustomizationDialog = dialog,
            CustomizationItemBtnsLayout = grid,
            CurrentSkinText = current,
            FittingRoom = dialog.Root.Object.Add(
                new FittingRoom { Camera = _backdrop.Camera, Shot = MenuBackdrop.ModelShot, Model = _backdrop.Model }),
        });
    }
}
