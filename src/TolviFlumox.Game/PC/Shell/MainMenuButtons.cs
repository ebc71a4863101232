namespace TolviFlumox.Game;

/// <summary>The column of the edition's buttons at the right of the main menu. It shows with the menu's front page.</summary>
public sealed partial class MainMenuButtons : Component
{
    private const int FramesBetweenRefreshes = 10;

    /// <summary>On a narrower screen there is no room beside the credit, so the mascot peers over it.</summary>
    private const float WidthForMascot = 1840;

    /// <summary>Between the flag and the credit. A longer column shrinks to fit.</summary>
    private const float RoomForColumn = 860;

    private static readonly Vector2 MascotOnCredit = new(130, 64);

    private readonly List<(Entry Entry, Button Button)> _buttons = [];
    private readonly SceneObject? _frontPage = Scenes.Find("Main Menu Container");
    private readonly ChangelogDialogController? _changelog = Scenes.Find<ChangelogDialogController>(includeInactive: true);
    private readonly Canvas _canvas = PCUI.CreateCanvas("PC Main Menu Buttons", sortOrder: 10);
    private readonly UIRect _column;
    private readonly UIRect _mascot;
    private int _nextRefresh;

    private MainMenuButtons()
    {
        Image panel = PCUI.Box("Panel", _canvas, PCUI.Red).Place(Align.TopRight, new(-24, -146), new(378, 0));
        PCUI.Column(panel, spacing: 16, Insets.All(24), controlHeight: true);
        _column = panel.Rect;
        _column.FitsHeight = true;
        foreach (Entry entry in Entries)
        {
            Button button = PCUI.Button(entry.Name, panel, entry.Name, 44, entry.Click);
            button.Clicked += () => _nextRefresh = 0;
            _buttons.Add((entry, PCUI.Size(button, height: entry.Height)));
        }
        AddCredit();
        _mascot = _canvas.Rect.AddChild("Flumox", new TextureView { Texture = Texture.Load("PC/TolviFlumox") })
            .ClickThrough().Place(new(0.43f, 0f), Align.Bottom.Point(), Vector2.Zero, new(360, 360)).Rect;
    }

    public static void Build() => new SceneObject("PC Main Menu").Add(new MainMenuButtons());

    /// <summary>Late, so that the column comes and goes in the very frame in which the front page does.</summary>
    protected override void OnLateFrame()
    {
        _canvas.Shown = _frontPage is not { IsActiveInScene: false } && _changelog is not { IsRunning: true };
        if (!_canvas.Shown)
        {
            _nextRefresh = 0;
            return;
        }

        _mascot.Position = _canvas.Rect.Width < WidthForMascot ? MascotOnCredit : Vector2.Zero;
        foreach ((Entry entry, Button button) in _buttons)
            button.Face!.Color = entry.Color();
        if (Clock.Frame >= _nextRefresh)
            RefreshLabels();
    }

    private void RefreshLabels()
    {
        _nextRefresh = Clock.Frame + FramesBetweenRefreshes;
        foreach ((Entry entry, Button button) in _buttons)
        {
            button.Shown = entry.Shown();
            string text = entry.Text?.Invoke() ?? entry.Name;
            PCUI.ButtonText(button).Text = entry.Status?.Invoke() is { } status ? $"{text}\n<size=26>{status}</size>" : text;
        }
        _column.Scale = Vector2.One * Scalar.Min(1f, RoomForColumn / _column.Height);
    }

    private void AddCredit()
    {
        const string credit = "Based on TolviBrask by Orrin Vale  ·  mod by Pindlefox";
        PCUI.Button("Credit", _canvas, credit, 26, () => PCMenu.Open(PCMenu.Tab.About))
            .Place(Align.BottomRight, new(-150, 14), new(720, 50));
    }

    /// <summary>A button of the column. Its looks are asked for again and again, so they can follow the game.</summary>
    private sealed record Entry(string Name, Action Click, float Height = 80)
    {
        /// <summary>The label, where it is not simply the name.</summary>
        public Func<string>? Text { get; init; }

        /// <summary>A smaller second line, or null.</summary>
        public Func<string?>? Status { get; init; }

        public Func<Color> Color { get; init; } = () => PCUI.DarkRed;
        public Func<bool> Shown { get; init; } = () => true;
    }
}
