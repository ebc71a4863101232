namespace TolviFlumox.Game;

// The camera. It looks the way the play cameras do, so the world's x grows to the left.
public sealed partial class MapEditor
{
    public const float MinZoom = 2f;
    public const float MaxZoom = 80f;

    private const float CameraDistance = 30f;
    private const float CameraReach = 90f;
    private const float FramingMargin = 1.25f;

    /// <summary>Dark enough for the white grid and the yellow handles, light enough for black pieces.</summary>
    private static readonly Color Backdrop = Color.Hex(0x4A6482);

    private Camera _cam = null!;
    private EditorGrid _grid = null!;
    private PathLines _pathLines = null!;

    /// <summary>The world point in the middle of the screen.</summary>
    public Vector2 View { get; private set; }

    /// <summary>Half the height of what is seen, in world units.</summary>
    public float Zoom { get; private set => field = Scalar.Clamp(value, MinZoom, MaxZoom); }

    private static Vector2 ScreenRight => new(-1f, 0f);

    private static Vector2 ScreenSize => Vector2.Max(Screen.Size, Vector2.One);

    private float UnitsPerPixel => 2f * Zoom / ScreenSize.Y;

    public Vector2 ScreenWorld(Vector2 screen) => _cam.ScreenToWorld(screen, CameraDistance).XY;

    public Vector2 WorldToScreen(Vector2 world) => _cam.WorldToScreen(world.WithZ(0f)).XY;

    /// <summary>Mirrors an x or an angle between the world and what the player reads and types. Never gives −0.</summary>
    internal static float ShownX(float x) => 0f - x;

    /// <summary>A point as the editor's fields and status line show it, so that a message sends the player there.</summary>
    internal static string ShownPlace(Vector2 world) =>
        $"x = {EditorNumbers.Format(ShownX(world.X))}, y = {EditorNumbers.Format(world.Y)}";

    private void BuildView()
    {
        // Seen flat on, shadows are only smudges.
        GameplayScene.AddSun().CastsShadows = false;
        _cam = new SceneObject("Editor Camera").Turned(Quaternion.Euler(0f, 180f, 0f)).Add(new Camera
        {
            Orthographic = true,
            Far = CameraReach,
            ShowsSky = false,
            Background = Backdrop,
            Surroundings = Surroundings.Daylight with { Haze = null },

            // The far plane would cut through the scenery.
            CullingMask = ~(1 << Layers.DetailedMap),
        });
        _grid = new SceneObject("Grid").Add<EditorGrid>();
        _pathLines = new PathLines(Transform);
        ApplyCamera();
    }

    private void ApplyCamera() => (_cam.OrthographicSize, _cam.Transform.Position) = (Zoom, View.WithZ(CameraDistance));

    /// <summary>Shows the whole map in the room that the palette and the inspector leave.</summary>
    private void FrameAll()
    {
        if (Map.pieces.Count == 0)
        {
            (View, Zoom) = (new(0f, 3f), 9f);
            return;
        }

        Rect all = Map.pieces.Select(CustomMapBuilder.Bounds)
            .Aggregate((a, b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        float canvasWidth = Canvas.Height * ScreenSize.X / ScreenSize.Y;
        float room = Scalar.Max(canvasWidth - PaletteWidth - InspectorWidth, 1f);
        float onScreen = Scalar.Max(all.Height, all.Width * Canvas.Height / canvasWidth) / 2f * FramingMargin + 1f;
        float betweenPanels = (all.Width / 2f + 1f) * Canvas.Height / room;
        Zoom = Scalar.Max(onScreen, betweenPanels);
        View = all.Center + ScreenRight * (InspectorWidth - PaletteWidth) * Zoom / Canvas.Height;
    }

    /// <summary>Zooms so that what was seen at one screen point is then seen at another.</summary>
    private void ZoomBy(float factor, Vector2 from, Vector2 to)
    {
        Vector2 grabbed = ScreenWorld(from);
        Zoom *= factor;
        Hold(grabbed, to);
    }

    /// <summary>Moves the view so that a world point lies under a screen point.</summary>
    private void Hold(Vector2 world, Vector2 screen)
    {
        ApplyCamera();
        View += world - ScreenWorld(screen);
        ApplyCamera();
    }
}
