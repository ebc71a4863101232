/*
 * Keeps a pool of closed polylines and, at each update, hands them out in order to the moving
 * pieces, rewriting colour, width and points from the map.
 */
namespace TolviFlumox.Game;

/// <summary>Draws the round trip of every moving piece in the editor.</summary>
internal sealed class PathLines(Transform parent)
{
    public static readonly Color Yellow = new(1f, 0.85f, 0.25f);

    private const float WidthInPixels = 3f;
    private const float Depth = 3f;

    private readonly List<Polyline> _pool = [];

    public void UpdatePathLines(CustomMap map, int selected, float unitsPerPixel)
    {
        int used = 0;
        for (int i = 0; i < map.pieces.Count; i++)
        {
            if (map.pieces[i] is not { Moves: true } piece)
                continue;

            if (used == _pool.Count)
                _pool.Add(new SceneObject("Path", parent).Add(new Polyline { Closed = true }));
            // The width is in world units, so it is scaled by the zoom to stay 3 pixels on screen.
            Polyline line = _pool[used++];
            (line.Enabled, line.Width) = (true, WidthInPixels * unitsPerPixel);
            line.Color = Yellow.WithAlpha(i == selected ? 0.95f : 0.35f);
            line.Points.Clear();
            // Path offsets count from the piece's position, which is itself the first corner; the
            // closed line draws the way back.
            line.Points.Add(piece.position.WithZ(Depth));
            foreach (Vector2 offset in piece.path)
                line.Points.Add((piece.position + offset).WithZ(Depth));
        }
        for (int i = used; i < _pool.Count; i++)
            _pool[i].Enabled = false;
    }
}
