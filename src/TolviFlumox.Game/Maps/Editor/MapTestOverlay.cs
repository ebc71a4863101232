namespace TolviFlumox.Game;

/// <summary>The way back to the editor from a test play. It outlives scene loads, and goes when the test is over.</summary>
public sealed class MapTestOverlay : Component
{
    /// <summary>Clears the regrab counter and the slow-motion label under it.</summary>
    private const float Drop = 146;

    // In a race it squeezes in between the split and the banner.
    private const float DropInARace = 201;
    private const float ScaleInARace = 0.75f;

    private static MapTestOverlay? _instance;

    private UIRect _area = null!;
    private Label _label = null!;
    private bool _started;

    private static bool TestIsRunning => MapEditor.Testing && LevelLoader.CurrentCustom is not null && MapEditor.Instance is null;

    public static void Show(string mapName)
    {
        _instance ??= SceneObject.Lasting("Map Test Overlay").Add<MapTestOverlay>();
        _instance._label.Text = $"Testing \"{mapName}\"   ·   F5 = back to the editor";
        _instance._started = false;
    }

    protected override void OnWake()
    {
        _area = PCUI.Rect("Area", PCUI.CreateCanvas("Canvas", sortOrder: 850, Transform)).Stretch();
        _area.Pivot = Align.Top.Point();
        Image box = PCUI.Box("Box", _area, Color.White.WithAlpha(0.45f)).ClickThrough();
        box.Place(Align.Top, Vector2.Zero, new(820, 52));
        _label = PCUI.HudLabel("Text", box, "", 26, PCUI.Ink).Stretch(left: 10, right: 10).ShrinkTo(16);
        (_label.LetterSpacing, _label.Literal, _label.Ellipsis) = (2, true, true);
        PCUI.Button("Back to editor", _area, "Back to editor", 28, MapEditor.ReturnFromTest, PCUI.Bright, radius: 14)
            .Place(Align.Top, new(0, -62), new(300, 64));
    }

    protected override void OnFrame()
    {
        _area.Position = Vector2.Down * (RaceRun.Active ? DropInARace : Drop);
        _area.Scale = Vector2.One * (RaceRun.Active ? ScaleInARace : 1f);
        if (TestIsRunning)
        {
            _started = true;
            if (Input.WasPressed(KeyCode.F5) && !MenuFrame.AnyOpenOrJustClosed)
                MapEditor.ReturnFromTest();
        }
        else if (_started)
        {
            MapEditor.ForgetTest();
            _instance = null;
            Object.Destroy();
        }
    }
}
