namespace TolviFlumox.Game;

/// <summary>
/// Finds where a map's pieces lie thickest. The physics pays every step for each piece that touches the gymnast and for
/// each piece that a moving one passes through, so a heap of pieces in one place can stop a game.
/// </summary>
internal static class MapCrowding
{
    /// <summary>
    /// The most pieces that can cover one place of the level's plane at some time, such a place, and the indices of the
    /// pieces that cover it.
    /// </summary>
    public static (int Count, Vector2 Place, IReadOnlyList<int> Pieces) Thickest(IReadOnlyList<MapPiece> pieces)
    {
        List<Edge> edges = [];
        List<float> heights = [];
        var reaches = new Rect?[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            int weight = Weight(pieces[i]);
            if (weight == 0)
                continue;

            Rect reach = (reaches[i] = Reach(pieces[i])).Value;
            edges.Add(new(reach.X, weight, reach.Y, reach.Max.Y));
            edges.Add(new(reach.Max.X, -weight, reach.Y, reach.Max.Y));
            heights.Add(reach.Y);
            heights.Add(reach.Max.Y);
        }
        if (edges.Count == 0)
            return (0, Vector2.Zero, []);

        // Sweep from left to right. Pieces that only meet edge to edge do not overlap, so those that end go first.
        float[] levels = [.. heights.Distinct().Order()];
        edges.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Weight.CompareTo(b.Weight));
        var cover = new CoverTree(levels.Length - 1);
        (int Count, Vector2 Place) thickest = (0, Vector2.Zero);
        foreach (Edge edge in edges)
        {
            cover.Add(Array.BinarySearch(levels, edge.Low), Array.BinarySearch(levels, edge.High), edge.Weight);
            if (cover.Most > thickest.Count)
                thickest = (cover.Most, new(edge.X, levels[cover.Where]));
        }

        // The place is a corner of a band, which a piece covers from its low edge up to, not including, its high edge.
        Vector2 place = thickest.Place;
        int[] covering = [.. Enumerable.Range(0, pieces.Count).Where(i => reaches[i] is { } reach
            && reach.X <= place.X && place.X < reach.Max.X && reach.Y <= place.Y && place.Y < reach.Max.Y)];
        return (thickest.Count, place, covering);
    }

    /// <summary>How many solid things a piece adds to a place. Spawn markers, and pieces of no known type, build none.</summary>
    private static int Weight(MapPiece piece) => piece.type switch
    {
        PieceType.Bar or PieceType.Block or PieceType.Trampoline => 1,
        PieceType.Spinner => PieceBuilder.SpinnerArms(piece),
        _ => 0,
    };

    /// <summary>All that a piece covers as it turns and travels, never thinner than the thinnest block it can be.</summary>
    private static Rect Reach(MapPiece piece)
    {
        Rect still = CustomMapBuilder.Bounds(piece);
        if (piece is { type: PieceType.Block, spin: not 0f })
            still = Around(piece.position, piece.size.Length / 2f);

        Vector2 low = Vector2.Min(still.Min, still.Center - Vector2.One * PieceBuilder.ThinnestBlock / 2f);
        Vector2 high = Vector2.Max(still.Max, still.Center + Vector2.One * PieceBuilder.ThinnestBlock / 2f);
        (Vector2 least, Vector2 most) = (low, high);
        foreach (Vector2 offset in piece.Moves ? piece.path : [])
            (least, most) = (Vector2.Min(least, low + offset), Vector2.Max(most, high + offset));
        return Rect.FromCorners(least, most);
    }

    private static Rect Around(Vector2 center, float reach) => new(center - Vector2.One * reach, Vector2.One * reach * 2f);

    private readonly record struct Edge(float X, int Weight, float Low, float High);

    /// <summary>Counts for each band between two heights how many pieces cover it, and keeps the most of any band.</summary>
    private sealed class CoverTree(int bands)
    {
        private readonly int[] _most = new int[4 * Math.Max(bands, 1)];
        private readonly int[] _added = new int[4 * Math.Max(bands, 1)];

        public int Most => _most[1];

        /// <summary>A band that has <see cref="Most"/>.</summary>
        public int Where
        {
            get
            {
                (int node, int low, int high) = (1, 0, bands);
                while (high - low > 1)
                {
                    int middle = (low + high) / 2;
                    bool left = _most[2 * node] >= _most[2 * node + 1];
                    (node, low, high) = left ? (2 * node, low, middle) : (2 * node + 1, middle, high);
                }
                return low;
            }
        }

        /// <summary>Adds to the bands from <paramref name="from"/> up to, not including, <paramref name="to"/>.</summary>
        public void Add(int from, int to, int count) => Add(1, 0, bands, from, to, count);

        private void Add(int node, int low, int high, int from, int to, int count)
        {
            if (to <= low || high <= from)
                return;

            if (from <= low && high <= to)
            {
                _added[node] += count;
                _most[node] += count;
                return;
            }

            int middle = (low + high) / 2;
            Add(2 * node, low, middle, from, to, count);
            Add(2 * node + 1, middle, high, from, to, count);
            _most[node] = _added[node] + Math.Max(_most[2 * node], _most[2 * node + 1]);
        }
    }
}
