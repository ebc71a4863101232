namespace TolviFlumox.Game;

/// <summary>Plane geometry of the simple outlines that <see cref="MeshKit.Extrude"/> turns into prisms.</summary>
internal static class Polygon
{
    /// <summary>Keeps the inset of a sharp corner within four times the distance asked for.</summary>
    private const float MitreLimit = 0.25f;

    /// <summary>The unit normal on an edge's right, which is outwards on a counter-clockwise outline.</summary>
    public static Vector2 EdgeNormal(Vector2 from, Vector2 to) => new Vector2(to.Y - from.Y, from.X - to.X).Normalized;

    public static Vector2[] Inset(IReadOnlyList<Vector2> outline, float distance) =>
    [
        .. outline.Select((point, i) =>
        {
            var before = EdgeNormal(outline[(i + outline.Count - 1) % outline.Count], point);
            var after = EdgeNormal(point, outline[(i + 1) % outline.Count]);
            var mitre = (before + after).Normalized;
            return point - mitre * (distance / Scalar.Max(Vector2.Dot(mitre, after), MitreLimit));
        }),
    ];

    /// <summary>Each ear costs a scan of the whole outline, so a longer outline keeps part of its cap open.</summary>
    private const int MostEars = 1000;

    /// <summary>
    /// Clips ears, as indices into the outline, until it is used up, (if it crosses itself) has none left, or
    /// <see cref="MostEars"/> are clipped.
    /// </summary>
    public static IEnumerable<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var left = Enumerable.Range(0, outline.Count).ToList();
        if (left.Sum(i => Turn(Vector2.Zero, outline[i], outline[(i + 1) % outline.Count])) <= 0f)
            left.Reverse();

        for (var clipped = 0; left.Count > 3; clipped++)
        {
            if (clipped == MostEars)
                yield break;
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar, -1);
            if (ear < 0)
                yield break;
            yield return CornerAt(ear);
            left.RemoveAt(ear);
        }

        if (left.Count == 3)
            yield return CornerAt(1);

        (int, int, int) CornerAt(int k) => (left[(k + left.Count - 1) % left.Count], left[k], left[(k + 1) % left.Count]);

        bool IsEar(int k)
        {
            var (a, b, c) = CornerAt(k);
            return Turn(outline[a], outline[b], outline[c]) > 0f
                && !left.Any(i => i != a && i != b && i != c && InTriangle(outline[i], outline[a], outline[b], outline[c]));
        }
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Turn(a, b, p) >= 0f && Turn(b, c, p) >= 0f && Turn(c, a, p) >= 0f;

    /// <summary>Positive when a, b, c run counter-clockwise.</summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
