/*
 * Projects the selected piece's bounds and handle positions from the world onto a canvas. The
 * constructor builds one outline of four bars, and each UpdateOverlay call places it and matches a
 * growing pool of squares by index to the handles PieceHandles collects. Positions hold only for
 * the camera as it was at that call, so a moved view needs another.
 */
namespace TolviFlumox.Game;

/// <summary>The outline and the handles of the selected piece. They are UI, so that they keep their size at any zoom.</summary>
internal sealed class SelectionOverlay
{
    private const float BarWidth = 3f;

    private static readonly Vector2 HandleSize = new(18f, 18f);
    private static readonly Color OutlineColor = new(1f, 0.77f, 0.25f, 0.9f);
    private static readonly Color HandleYellow = Color.Hex(0xFFC440);
    private static readonly Color HandleBlue = new(0.35f, 0.8f, 1f);

    private readonly UIRect _root;
    private readonly UIRect _outline;
    private readonly List<PieceHandles.Handle> _handles = [];
    private readonly List<Image> _handleImages = [];

    public SelectionOverlay(Canvas canvas)
    {
        _root = PCUI.Rect("Selection", canvas).Stretch();
        _root.IgnoresPointer = true;
        _outline = PCUI.Rect("Outline", _root);
        AddBar(Vector2.Zero, Vector2.Right, new(Top: -BarWidth));
        AddBar(Vector2.Up, Vector2.One, new(Top: -BarWidth));
        AddBar(Vector2.Zero, Vector2.Up, new(Right: -BarWidth));
        // This bar also reaches up by its width, to fill the corner beyond the ends of the top and
        // right bars.
        AddBar(Vector2.Right, Vector2.One, new(Right: -BarWidth, Top: -BarWidth));

        void AddBar(Vector2 from, Vector2 to, Insets reach) => PCUI.Box("Bar", _outline, OutlineColor).Rect.Span(from, to, reach);
    }

    public void UpdateOverlay(MapPiece? piece, Camera camera)
    {
        _root.Shown = piece is not null;
        if (piece is null)
            return;

        Rect bounds = CustomMapBuilder.Bounds(piece);
        // World and screen x run opposite ways, so the projected corners are sorted again: (300,
        // 100) and (200, 180) give corner (200, 100) and size (100, 80).
        Vector2 a = ToCanvas(bounds.Min, camera), b = ToCanvas(bounds.Max, camera), corner = Vector2.Min(a, b);
        _outline.Place(Align.BottomLeft, corner, Vector2.Max(a, b) - corner);

        PieceHandles.CollectHandles(piece, _handles);
        while (_handleImages.Count < _handles.Count)
            _handleImages.Add(PCUI.Box("Handle", _root, HandleYellow));
        // Runs over the images, not the handles: going from a still block to a still spinner
        // leaves 1 handle for 5 images, and the other 4 must be hidden.
        for (int i = 0; i < _handleImages.Count; i++)
        {
            _handleImages[i].Shown = i < _handles.Count;
            if (i < _handles.Count)
                ShowHandle(_handleImages[i], _handles[i], camera);
        }
    }

    private static Vector2 ToCanvas(Vector2 world, Camera camera) =>
        camera.WorldToScreen(world.WithZ(0f)).XY / Canvas.PixelsPerUnit;

    private static void ShowHandle(Image square, PieceHandles.Handle handle, Camera camera)
    {
        square.Place(Vector2.Zero, Align.Center.Point(), ToCanvas(handle.World, camera), HandleSize);
        square.Color = handle.Kind switch
        {
            PieceHandles.HandleKind.Rotate => HandleBlue,
            PieceHandles.HandleKind.Waypoint => PathLines.Yellow,
            _ => HandleYellow,
        };
    }
}
