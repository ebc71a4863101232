/*
 * Shows the toolkit's controls in a game started with the engine only, so the scene and the menu
 * are both built here by hand. Build puts up the backdrop and the frame, then makes one side
 * button per page. Each of those calls Open, which empties the content and lets FillControls,
 * FillText or FillLight fill a new page. The shots find controls by their texts, such as "Text",
 * "Light" and "Leave", so a changed label must be changed there too.
 */
namespace TolviFlumox.Workshop;

/// <summary>A menu frame with every control of the toolkit, over a small lit scene.</summary>
internal sealed class ToolkitAlbum : IAlbum
{
    public IEnumerable<Scenario> Scenarios =>
    [
        new Scenario { Options = new() { EngineOnly = true }, Sizes = Scenario.AllShapes }
            .Shot("screen-toolkit-controls", _ => Build())
            .Shot("screen-toolkit-typing", game =>
            {
                TasSession.Install();
                TasSession.Toast("Map saved: Maps/Big swing.tmap");
                // Without enter the code stays in the field as typed, which is what the picture is
                // to show.
                game.Fill("Code", "L7QK2", enter: false);
                game.Hover("Leave");
            })
            .Shot("screen-toolkit-text", game => game.Click("Text"))
            .Shot("screen-toolkit-light", game =>
            {
                game.Click("Light");
                game.Click("Name");
            }),
    ];

    private static void Build()
    {
        BuildBackdrop();
        MenuFrame frame = MenuFrame.Create("Toolkit", 100, null);
        frame.SetHeader("Toolkit", "Every control  ·  Русский  ·  Українська  ·  Español  ·  Français");
        // The middle entry has no action, so the footer is seen with a plain note between two
        // buttons.
        frame.SetFooter(("<<", Nothing), ("A note, 15° … 2 × 3", null), ("Done", Nothing));
        frame.SideBack(Nothing);

        (string Name, Action<UIRect> Fill)[] pages = [("Controls", FillControls), ("Text", FillText), ("Light", FillLight)];
        List<Button> tabs = [];
        // Tabs stand 134 apart from 48 on, so the three pages are at 48, 182 and 316, and the
        // disabled button follows at 450. Each turn of the loop has its own index, so each tab
        // opens its own page.
        foreach ((int index, (string name, _)) in pages.Index())
            tabs.Add(frame.SideButton(name, 48 + 134 * index, () => Open(index)));
        PCUI.SetEnabled(frame.SideButton("Disabled", 48 + 134 * pages.Length, Nothing), false);
        // Open looks up its tab in the list, so the first page can be opened only after all tabs
        // are made.
        Open(0);

        void Open(int page)
        {
            MenuFrame.Pick(tabs, tabs[page]);
            // The old page has to go first, or the new one would be laid over it.
            frame.Content.Clear();
            pages[page].Fill(PCUI.Rect("Page", frame.Content).Stretch());
        }
    }

    /// <summary>
    /// Gives buttons and switches an action to hold, though using them changes nothing.
    /// </summary>
    private static void Nothing()
    {
    }

    private static void FillControls(UIRect content)
    {
        UIRect list = PCUI.ScrollList(content, out _);
        PCUI.MenuHeading(list, "Heading", "Defaults", Nothing);
        PCUI.Slider(PCUI.SettingRow(list, "Громкость", controlWidth: 560), 60, 0, 100, 5, value => $"{value}%", null);
        PCUI.Selector(PCUI.SettingRow(list, "Gravity", controlWidth: 360), "Earth", "3/5", Nothing, Nothing, 360);
        UIRect switches = PCUI.SettingRow(list, "Switches", controlWidth: 270);
        PCUI.Switch(switches, true, Nothing);
        // Both switches start at the same place in the row, so the second is moved 134 to the left
        // to lie beside the first.
        PCUI.Switch(switches, new OnOffSwitch()).Rect.Position -= new Vector2(134, 0);
        UIRect join = PCUI.SettingRow(list, "Code", controlWidth: 540);
        PCUI.RowField(join, "", "6 letters, L..., or an IP", 330, 222);
        PCUI.RowButton(join, "Join", 200, 0, Nothing);
        PCUI.RowValue(PCUI.SettingRow(list, "Regrabs", controlWidth: 300), "1,250", 300);
        PCUI.Selector(PCUI.SettingRow(list, "Spawn point", controlWidth: 300), new OptionSelector { Options = ["1", "2", "3"] });
        PCUI.ButtonRow(list, 84, ("Host", Nothing), ("Host a public lobby for everyone", Nothing), ("Leave", Nothing));
        PCUI.MenuNote(list, "A note wraps where it must, and may be <b>bold</b>, <i>italic</i>, <color=#FFD65A>coloured</color>, "
            + "<size=22>small</size> or <alpha=#88>faint<alpha=#FF> in places.");
    }

    private static void FillText(UIRect content)
    {
        PCUI.Column(content, 10, controlHeight: true);
        PCUI.Title("Title", content, "Outlined — Съешь ещё этих булок", 60).Outlined();
        PCUI.Label("Display", content, "NEW BEST 0:12.345 ± Рекорд", 72, PCUI.Text, Align.Center).Font = Font.Display;
        PCUI.HudLabel("Spaced", content, "WIDELY SPACED, AWAY TO YOU", 30, PCUI.Text);
        // One line at four sizes, with accented Latin and Ukrainian letters, so that a missing or
        // blurred letter shows at the size where it happens.
        foreach (float size in new[] { 14, 19, 24, 32 })
            PCUI.Label("Sample", content, $"{size}: Tolvi swings and regrabs. Ґанок, їжак, größer, coração", size, PCUI.Text);

        UIRect tiles = PCUI.Size(PCUI.Rect("Tiles", content), height: 190);
        PCUI.Row(tiles, 30).Align = Align.Center;
        // At 380 the texture is twice as wide as the 190 tile that shows it.
        var view = new RenderTexture("View", 380, 380);
        AddCamera(new(1.5f, 2.6f, 3.5f), new Camera { Target = content.Own(view), ShowsSky = false, Background = Color.Clear });
        // All three tiles show the one camera's picture: plain, turned by 8 degrees, and darkened
        // by a grey tint.
        foreach ((float angle, Color tint) in new[] { (0f, Color.White), (8f, Color.White), (0f, Color.Grey(0.1f, 0.85f)) })
        {
            Image tile = PCUI.Size(PCUI.Box("Tile", tiles, Color.Hex(0x4B8FE8)), width: 190);
            tile.Rect.Angle = angle;
            tile.Rect.AddChild("View", new TextureView { Texture = view, Color = tint }).Stretch(5, 5, 5, 5);
            PCUI.Label("Name", tile, "High bar", 24, PCUI.Text, Align.Bottom).Stretch(bottom: 10).Outlined();
        }
    }

    private static void FillLight(UIRect content)
    {
        Image panel = PCUI.Box("Panel", content, PCUI.Grey).Stretch();
        UIRect list = PCUI.ScrollList(PCUI.Rect("Inside", panel).Stretch(8, 8, 8, 8), out _, spacing: 8, light: true);
        PCUI.Size(PCUI.InputField("Name", list, "Big swing", 26, light: true), height: 56);
        PCUI.Size(PCUI.InputField("Author", list, "", 26, "Your name", light: true), height: 56);
        PCUI.Size(PCUI.RoundBox("Timeline", list, PCUI.Glass, 12), height: 26).Outline = new Outline(Color.White, 2);
        GridLayout grid = list.AddChild("Grid", new GridLayout { Cell = new(200, 58), Spacing = new(8, 8) });
        Color[] colors = [PCUI.Bright, PCUI.DarkRed, Color.White];
        // The colours repeat every three buttons, so buttons 1 and 4 are Bright, and button 38, at
        // index 37, is DarkRed.
        for (int i = 0; i < 38; i++)
            PCUI.Button("Round", grid, $"Button {i + 1}", 26, Nothing, colors[i % colors.Length], radius: 14);
    }

    private static void BuildBackdrop()
    {
        new SceneObject("Sun").Add(new Light { CastsShadows = true }).Transform.Rotation = Quaternion.Euler(50, 150, 0);
        AddCamera(new(0, 2.5f, 6), new Camera());
        var floor = new Material("Floor") { Color = Color.Hex(0xF08A72), PanelSize = 2 };
        // A block's position is its centre, so one that is 1 thick and lies at -0.5 has its top at
        // height 0.
        AddBlock(new(0, -0.5f, 0), new(200, 1, 200)).Material = floor;
        foreach (float x in new[] { -5.2f, 0f, 5.2f })
        {
            // Makes three high bars, each 2.4 wide with posts 1.2 to either side. A post 2.7 tall
            // around 1.3 reaches from -0.05 to 2.65, so it sinks a little into the floor and ends
            // level with the top of the bar.
            AddBlock(new(x, 2.6f, 0), new(2.4f, 0.1f, 0.1f));
            AddBlock(new(x - 1.2f, 1.3f, 0), new(0.15f, 2.7f, 0.15f));
            AddBlock(new(x + 1.2f, 1.3f, 0), new(0.15f, 2.7f, 0.15f));
        }
    }

    private static void AddCamera(Vector3 position, Camera camera)
    {
        Transform place = new SceneObject("Camera").Add(camera).Transform;
        // The position is set before LookAt, as the direction depends on where the camera stands.
        place.Position = position;
        place.LookAt(new(0, 1.4f, 0));
    }

    /// <summary>
    /// Returns the renderer so that the caller can give it a material. The floor gets one, while
    /// the bars and posts keep what they start with.
    /// </summary>
    private static MeshRenderer AddBlock(Vector3 centre, Vector3 size)
    {
        MeshRenderer block = new SceneObject("Block").Add(new MeshRenderer { Mesh = Primitives.Cube });
        (block.Transform.Position, block.Transform.LocalScale) = (centre, size);
        return block;
    }
}
