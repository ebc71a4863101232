using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

public sealed partial class MeshKit
{
    /// <summary>A quarter circle in three rings, as (share of the radius, distance beyond the end in radii).</summary>
    private static readonly Vector2[] TubeCap = [Polar(Pi / 6f, 1f), Polar(Pi / 3f, 1f), Vector2.Up];

    /// <summary>A tube along a path with one radius a point. A <paramref name="squash"/> below 1 flattens it.</summary>
    public void Tube(
        IReadOnlyList<Vector3> path, IReadOnlyList<float> radius, int sides = 10, bool roundStart = true, bool roundEnd = true,
        float squash = 1f)
    {
        if (path.Count < 2)
            return;

        List<TubeRing> rings = [.. path.Zip(radius, (center, r) => new TubeRing(center, r))];
        var (first, last) = (rings[0], rings[^1]);
        if (roundStart)
            rings.InsertRange(0, CapBeyond(first, path[1]).Reverse());
        if (roundEnd)
            rings.AddRange(CapBeyond(last, path[^2]));
        var frames = TubeFrames(rings);

        // Flipped to face outwards from the start, because at a closed tip the inside point lies on the surface.
        Surface(sides, rings.Count - 1, Point, wrapU: true, flip: true, inside: (_, v) => RowAt(rings, v).Center);

        Vector3 Point(float u, float v)
        {
            var (ring, frame) = (RowAt(rings, v), RowAt(frames, v));
            var offset = Polar(Tau * u, ring.Radius);
            return ring.Center + frame.Normal * offset.X + frame.Binormal * (offset.Y * squash);
        }
    }

    /// <summary>A tube of one thickness all along.</summary>
    public void Tube(IReadOnlyList<Vector3> path, float radius, int sides = 10, bool roundStart = true, bool roundEnd = true) =>
        Tube(path, [.. path.Select(_ => radius)], sides, roundStart, roundEnd);

    private static IEnumerable<TubeRing> CapBeyond(TubeRing end, Vector3 neighbour)
    {
        var outwards = (end.Center - neighbour).Normalized;
        return TubeCap.Select(cap => new TubeRing(end.Center + outwards * (end.Radius * cap.Y), end.Radius * cap.X));
    }

    /// <summary>Carries one frame along the path by the smallest turns, so that the tube never twists.</summary>
    private static (Vector3 Normal, Vector3 Binormal)[] TubeFrames(List<TubeRing> rings)
    {
        var tangent = TangentAt(0, Vector3.Up);
        var reference = Abs(tangent.Z) >= 0.9f ? Vector3.Right : Vector3.Forward;
        var normal = Vector3.ProjectOnPlane(reference, tangent).Normalized;

        var frames = new (Vector3, Vector3)[rings.Count];
        for (var i = 0; i < frames.Length; i++)
        {
            var next = TangentAt(i, tangent);
            normal = (Quaternion.FromTo(tangent, next) * normal).Normalized;
            tangent = next;
            frames[i] = (normal, Vector3.Cross(tangent, normal));
        }

        return frames;

        Vector3 TangentAt(int i, Vector3 fallback)
        {
            var direction = (rings[Math.Min(i + 1, rings.Count - 1)].Center - rings[Math.Max(i - 1, 0)].Center).Normalized;
            return direction == Vector3.Zero ? fallback : direction;
        }
    }

    private readonly record struct TubeRing(Vector3 Center, float Radius);
}
