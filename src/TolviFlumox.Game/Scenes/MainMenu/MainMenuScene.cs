/*
 * Builds the main menu in one pass: the field initialisers and the constructor set up the
 * backdrop, the canvas and the event components, then AddEverything adds the title, the pages, the
 * dialogs and their controllers. Build keeps no reference to the instance, so what remains
 * afterwards is the scene objects and the components on them. Buttons call straight into the event
 * components, while the controllers on _controllers are handed the widgets they work with. The
 * order of creation matters twice over: a delegate needs its target to exist, and a widget added
 * later to the same parent lies over the earlier ones.
 */
namespace TolviFlumox.Game;

/// <summary>
/// The game's hub. Lists take turns at the left and open their dialogs beside them; the right edge of the front page is left
/// free for the edition's buttons.
/// </summary>
internal sealed partial class MainMenuScene
{
    private const string GameTitle = "TOLVIFLUMOX";
    private const float Margin = 48;
    private const float EditionColumnWidth = 402;

    /// <summary>
    /// Initialisers run from top to bottom, and the backdrop moves every root object it finds under
    /// its park. It must therefore stay above the canvas and the controllers, or they would be
    /// swept in too.
    /// </summary>
    private readonly MenuBackdrop _backdrop = new();
    private readonly Canvas _canvas = PCUI.CreateCanvas("Canvas", sortOrder: 0);
    private readonly SceneObject _controllers = new("Menu Controllers");
    private readonly MainMenuEvents _main;
    private readonly PlayMenuEvents _play;
    private readonly SettingsMenuEvents _settings;
    private readonly CustomizationMenuEvents _skins;
    private readonly StoreMenuEvents _store;

    private MainMenuScene()
    {
        // These come before any menu is built, since the buttons take delegates to methods of
        // these very instances and a null field would throw there.
        _main = _controllers.Add<MainMenuEvents>();
        _play = _controllers.Add<PlayMenuEvents>();
        _settings = _controllers.Add<SettingsMenuEvents>();
        _skins = _controllers.Add<CustomizationMenuEvents>();
        _store = _controllers.Add<StoreMenuEvents>();
    }

    public static void Build() => new MainMenuScene().AddEverything();

    /// <summary>The room to the right of the lists.</summary>
    private static UIRect Stage(string name, Widget parent) =>
        PCUI.Rect(name, parent).Stretch(left: Sidebar.Left + Sidebar.Width + Margin, right: Margin);

    private static LocalizedText ChangelogText(string key) => new(ChangelogDialogController.TABLE, key);

    private void AddEverything()
    {
        // Both are made first because the language picker and the main controller need them, and
        // because the veil that follows is added to the canvas once they are on it.
        SceneObject title = AddTitle(), frontPage = AddFrontPage();
        _canvas.Object.Add<MenuVeil>();
        AddVersion();
        AddPlayMenu();
        AddSettingsMenu();
        AddSkinMenu();
        // The calls in this initialiser run from top to bottom, before the controller itself is
        // added. The changelog is thus laid on the canvas after the language picker and covers it
        // when both are shown.
        _controllers.Add(new MainMenuController
        {
            MainMenuContainer = frontPage,
            TitleContainer = title,
            MapContainer = _backdrop.Performer,
            StoreMenuContainer = AddStore(),
            FlagButton = AddLanguagePicker(title, frontPage),
            ChangeLogContainer = AddChangelog(),
        });
    }

    private SceneObject AddTitle()
    {
        // The strip hangs from the top edge, from 10 to 270 below it, so it is 260 tall. Its sides
        // keep clear of the lists at the left and the edition's column at the right, with 36 to
        // spare on each.
        UIRect container = PCUI.Rect("Title Container", _canvas)
            .Span(Vector2.Up, Vector2.One, new(Sidebar.Left + Sidebar.Width + 36, EditionColumnWidth + 36, 10, -270));
        // The shadow goes first so that the white letters are drawn over it.
        AddLetters("Shadow", PCUI.Well, drop: 9);
        AddLetters("Title", Color.White, drop: 0);
        return container.Object;

        void AddLetters(string name, Color color, float drop)
        {
            Label letters = PCUI.Label(name, container, GameTitle, 168, color, Align.Center).ShrinkTo(60);
            // Opposite insets of equal size move the label without resizing it: a drop of 9 shifts
            // it 4.5 to the right and 9 down. Both copies so keep the same box and shrink to the
            // same letter size.
            letters.Stretch(left: drop / 2, right: -drop / 2, top: drop, bottom: -drop);
            (letters.Font, letters.LetterSpacing) = (Font.Display, 3);
            // The shadow is outlined in its own colour and becomes one solid shape; only the front
            // letters get the red edge.
            letters.Outline = new(drop > 0 ? PCUI.Well : PCUI.Red, Width: 0.05f);
        }
    }

    private SceneObject AddFrontPage()
    {
        var page = new Sidebar("Main Menu Container", _canvas);
        // The front page is the one list that is shown while the scene is being built.
        page.Show();
        MenuKit.Icon(page.Root, "Icon", "Logo").Place(Align.Top, new(0, -40), new(230, 230));
        // The logo reaches 270 down from the top, 40 of gap and 230 of height, so the button list
        // starts at 310 to stay clear of it.
        page.Buttons.HighOffset = page.Buttons.HighOffset with { Y = -310 };

        Button play = MenuKit.Button("Play", page.Buttons, MapsText("PLAY"), 60, _play.PlayButtonClick, Color.White);
        PCUI.Size(play, height: 140).WithIcon("Icons/Play");
        AddEntry("Customize", SkinText("CUSTOMIZE"), "Icons/Paint", _skins.CustomizationButtonClick);
        AddEntry("Store", StoreListing.Text("STORE"), "Icons/Bag", _store.StoreButtonClick);
        AddEntry("Settings", SettingsManager.Text("SETTINGS"), "Icons/Sliders", _settings.SettingsButtonClick);
        AddEntry("Changelog", ChangelogText("TITLE"), "Icons/Star", _main.ShowChangelog);

        MenuKit.IconButton("YouTube", page.Foot, "PC/YouTube", _main.DiscordButtonClick);
        MenuKit.IconButton("Discord", page.Foot, "Icons/Chat", _main.InstagramButtonClick);
        MenuKit.IconButton("TikTok", page.Foot, "Icons/Phone", _main.TikTokButtonClick);
        MenuKit.IconButton("Privacy Policy", page.Foot, "Icons/Shield", _main.PrivacyPolicyButtonClick);
        return page.Root.Object;

        void AddEntry(string name, LocalizedText text, string icon, Action onClick) =>
            PCUI.Size(MenuKit.Button(name, page.Buttons, text, 38, onClick), height: 104).WithIcon(icon);
    }

    /// <summary>
    /// The label starts empty; the VersionUpdater added to the same object goes with it.
    /// </summary>
    private void AddVersion() => PCUI.Label("Version", _canvas, "", 28, Color.White, Align.Right, bold: true)
        .Outlined().Place(Align.BottomRight, new(-24, 14), new(120, 50)).Object.Add<VersionUpdater>();

    private SceneObject AddLanguagePicker(SceneObject title, SceneObject frontPage)
    {
        Button flag = MenuKit.Button("Flag Button", _canvas, "", 1, onClick: null, Color.White)
            .Place(Align.TopRight, new(-24, -24), new(136, 96));
        // This full-screen rect is what the picker gets as its Dialog. The MenuDialog inside is
        // shown once and left so, which means that the rect alone decides whether it can be seen.
        UIRect screen = PCUI.Rect("Language Picker", _canvas).Stretch().Hidden();
        MenuDialog dialog = new MenuDialog("Dialog", screen).Sized(620);
        dialog.Title.Localized(SettingsManager.DisplayNames[SETTING_ENUM.LANGUAGE]);
        dialog.Show();

        // The picker is created before the Back button, which needs its Hide method, and before
        // the flag's controller, which holds a reference to it. The flag is in its own list of
        // things to hide, together with the title and the front page.
        LanguagePickerDialogController picker = _controllers.Add(new LanguagePickerDialogController
        {
            Dialog = screen.Object,
            RowContainer = dialog.Body,
            HideWhileOpen = [title, frontPage, flag.Object],
        });
        MenuKit.Back(dialog.Footer, picker.Hide);
        TextureView image = flag.Rect.AddChild("Flag", new TextureView()).Stretch(8, 8, 8, 8);
        // Add returns the component, whose Object is the flag's own, so the caller receives the
        // button and not the picker's screen.
        return flag.Object.Add(new FlagButtonController { FlagImage = image, Button = flag, Picker = picker }).Object;
    }

    private SceneObject AddChangelog()
    {
        UIRect container = PCUI.Rect("Changelog Container", _canvas).Stretch().Hidden();
        // The shade fills the container and is made before the dialog, so it lies beneath it and
        // takes the clicks that land outside. Those call HideChangelog, while the Close button
        // calls HideChangelogSave; keep the two apart.
        PCUI.Box("Shade", container, MenuKit.Shade).Stretch().Object.Add<PointerArea>().Clicked += _main.HideChangelog;
        MenuDialog dialog = new MenuDialog("Changelog Dialog", Stage("Stage", container)).Sized(350, share: 0.6f);
        dialog.MainButton("Close", ChangelogText("CLOSE"), _main.HideChangelogSave);
        // As with the language picker, the dialog stays shown inside a hidden container, and the
        // container is what the main controller receives.
        dialog.Show();

        UIRect page = ScrollPane.Add("Page", dialog.Body, tallest: 720);
        // The column stacks the version header over the body text and sets their heights, so a
        // long text makes the page grow inside the pane, which is held to 720.
        PCUI.Column(page, spacing: 6, new Insets(Left: 12, Bottom: 12), controlHeight: true);
        Label header = PCUI.Label("Version", page, "", 56, PCUI.Text, bold: true);
        Label body = MenuKit.Paragraph("Body", page, size: 28, Align.TopLeft);
        body.LineSpacing = 22;
        dialog.Root.Object.Add(
            new ChangelogDialogController { titleText = dialog.Title, versionHeaderText = header, bodyText = body });
        return container.Object;
    }
}
