namespace TolviFlumox.Game;

/// <summary>Which piece a click in the editor means.</summary>
internal static class PiecePicking
{
    private const float BarReach = 0.4f;

    /// <summary>Even the thinnest block can be hit this far from its middle.</summary>
    private const float BlockReach = 0.15f;

    private const float BedReach = 0.2f;

    /// <summary>The smallest piece under a point, so that a big one cannot hide it; of equals, the later one.</summary>
    public static int Pick(CustomMap map, Vector2 world) => map.pieces.Index()
        .Where(entry => Hit(entry.Item, world))
        .Reverse()
        .OrderBy(entry => Area(entry.Item))
        .Select(entry => entry.Index)
        .FirstOrDefault(MapEditor.NoPiece);

    private static bool Hit(MapPiece p, Vector2 world)
    {
        (Vector2 right, Vector2 up) = PieceHandles.Axes(p);
        Vector2 offset = world - p.position;
        float height = Vector2.Dot(offset, up);
        bool withinWidth = Scalar.Abs(Vector2.Dot(offset, right)) <= Scalar.Max(p.size.X / 2f, BlockReach);
        return p.type switch
        {
            PieceType.Bar => offset.Length < BarReach,
            PieceType.Spinner => offset.Length < PieceBuilder.SpinnerRadius(p) + BarReach,
            PieceType.Block => withinWidth && Scalar.Abs(height) <= Scalar.Max(p.size.Y / 2f, BlockReach),
            PieceType.Trampoline => withinWidth && height <= BedReach && height >= -Scalar.Max(p.size.Y, BedReach),
            _ => CustomMapBuilder.Bounds(p).Contains(world),
        };
    }

    private static float Area(MapPiece p)
    {
        Rect bounds = CustomMapBuilder.Bounds(p);
        return bounds.Width * bounds.Height;
    }
}
