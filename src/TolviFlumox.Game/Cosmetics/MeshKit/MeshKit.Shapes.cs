using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

public sealed partial class MeshKit
{
    /// <summary>A cut stone of unit size as (radius, height): point, girdle, crown and table.</summary>
    private static readonly Vector2[] GemProfile = [new(0, -0.9f), new(1, -0.1f), new(1, 0.15f), new(0.6f, 0.55f), new(0, 0.6f)];

    public void Gem(Vector3 center, Vector3 radii, int facets = 8) => Surface(
        facets, GemProfile.Length - 1, (u, v) => center + Turned(u, RowAt(GemProfile, v)) * radii,
        inside: (_, _) => center, faceted: true);

    /// <summary>
    /// Turns a profile of (radius, height) points about the y axis; one that runs upwards faces outwards.
    /// <paramref name="warp"/> may move each point according to how far round it is.
    /// </summary>
    public void Lathe(
        IReadOnlyList<Vector2> profile, int segments, float sx = 1f, float sz = 1f, Func<float, Vector2, Vector2>? warp = null,
        Vector2? uvScale = null)
    {
        Surface(segments, profile.Count - 1, Point, wrapU: true, uvScale: uvScale);

        Vector3 Point(float u, float v) =>
            Turned(u, warp?.Invoke(u, RowAt(profile, v)) ?? RowAt(profile, v)) * new Vector3(sx, 1, sz);
    }

    /// <summary>A lathe whose every point is then moved by <paramref name="shape"/>(u, v, profile point).</summary>
    public void LatheWarped(
        IReadOnlyList<Vector2> profile, int segments, float sx, float sz, Func<float, float, Vector2, Vector3> shape,
        Vector2? uvScale = null)
    {
        Surface(segments, profile.Count - 1, Point, wrapU: true, uvScale: uvScale);

        Vector3 Point(float u, float v) => Turned(u, RowAt(profile, v)) * new Vector3(sx, 1, sz) + shape(u, v, RowAt(profile, v));
    }

    /// <summary><paramref name="bump"/> gives, for each unit direction, the fraction by which the radius swells.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int segments = 20, int rings = 12, Func<Vector3, float>? bump = null)
    {
        Surface(segments, rings, Point, wrapU: true, inside: (_, _) => center);

        Vector3 Point(float u, float v)
        {
            var direction = Turned(u, Polar((v - 0.5f) * Pi, 1f));
            return center + direction * radii * (1f + (bump?.Invoke(direction) ?? 0f));
        }
    }

    public void Sphere(Vector3 center, float radius, int segments = 16, int rings = 10) =>
        Ellipsoid(center, Vector3.One * radius, segments, rings);

    /// <summary>A ring about the y axis.</summary>
    public void Torus(
        Vector3 center, float ringRadius, float tubeRadius, int segments = 32, int sides = 10, float sx = 1f, float sz = 1f,
        float tubeSquash = 1f)
    {
        var scale = new Vector3(sx, tubeSquash, sz);
        Surface(
            segments, sides, (u, v) => center + Turned(u, new Vector2(ringRadius, 0) + Polar(Tau * v, tubeRadius)) * scale,
            wrapU: true, inside: (u, _) => center + OnRing(u, ringRadius) * scale);
    }

    /// <summary>A box whose edges are rounded to radius <paramref name="r"/> in <c>2 * seg</c> steps.</summary>
    /// <param name="cell">Divides the flat faces into cells no larger than this, so that a shade has vertices to paint.</param>
    public void RoundBox(Vector3 center, Vector3 size, float r, int seg = 4, Vector3? cell = null)
    {
        var half = size / 2f;
        r = Min(r, 0.999f * Min(half.X, Min(half.Y, half.Z)));
        var inner = half - Vector3.One * r;
        var flatCells = 2f * inner / (cell ?? size);
        for (var axis = 0; axis < 3; axis++)
        {
            AddFace(axis, 1f);
            AddFace(axis, -1f);
        }

        void AddFace(int axis, float sign)
        {
            var (uAxis, vAxis) = ((axis + 1) % 3, (axis + 2) % 3);
            var us = EdgeSamples(inner[uAxis], r, seg, CeilingToInt(flatCells[uAxis]));
            var vs = EdgeSamples(inner[vAxis], r, seg, CeilingToInt(flatCells[vAxis]));
            Surface(us.Length - 1, vs.Length - 1, Point, inside: (_, _) => center);

            Vector3 Point(float u, float v)
            {
                var flat = new Vector3 { [axis] = sign * half[axis], [uAxis] = RowAt(us, u), [vAxis] = RowAt(vs, v) };
                var core = Bounds.Around(Vector3.Zero, inner).ClosestPoint(flat);
                return center + core + (flat - core).Normalized * r;
            }
        }
    }

    /// <summary>Places across a box's face that fall at even angles on the halves of its two rounded edges.</summary>
    private static float[] EdgeSamples(float inner, float r, int seg, int flatCells)
    {
        var edge = Samples(seg, t => inner + r * Tan(t * Pi / 4f));
        var flat = Samples(Math.Max(flatCells, 1), t => Lerp(-inner, inner, t));
        return [.. Enumerable.Reverse(edge).Select(place => -place), .. flat[1..^1], .. edge];
    }

    private static Vector3 Turned(float turns, Vector2 profilePoint) => OnRing(turns, profilePoint.X, profilePoint.Y);

    /// <summary>The entry of a table that belongs to a grid parameter, the table having one entry a grid row.</summary>
    private static T RowAt<T>(IReadOnlyList<T> rows, float v) => rows[RoundToInt((rows.Count - 1) * v)];
}
