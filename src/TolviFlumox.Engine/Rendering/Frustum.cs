namespace TolviFlumox.Engine;

/// <summary>The space that a projection shows. It is open at the near end, where a light's shadow casters may stand.</summary>
internal readonly struct Frustum(in Matrix4x4 projection)
{
    private readonly Matrix4x4 _rows = projection.Transposed;

    public bool Touches(in Bounds box) =>
        ReachesAbove(_rows.W + _rows.X, box) && ReachesAbove(_rows.W - _rows.X, box) &&
        ReachesAbove(_rows.W + _rows.Y, box) && ReachesAbove(_rows.W - _rows.Y, box) &&
        ReachesAbove(_rows.W - _rows.Z, box);

    private static bool ReachesAbove(Vector4 plane, in Bounds box) =>
        Vector3.Dot(plane.XYZ, box.Center) + Vector3.Dot(Vector3.Abs(plane.XYZ), box.HalfSize) + plane.W >= 0f;
}
