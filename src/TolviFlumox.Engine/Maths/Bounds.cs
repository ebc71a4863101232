/*
 * Keeps an axis-aligned box as two corners, which must be passed with Min no greater than Max on
 * each axis because they are stored as given.
 */
namespace TolviFlumox.Engine;

/// <summary>A box along the axes, given by its two extreme corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 HalfSize => Size * 0.5f;

    public static Bounds Around(Vector3 center, Vector3 halfSize) => new(center - halfSize, center + halfSize);

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));
    public Bounds Including(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);
    /// <summary>
    /// The clamp leaves a point inside or on the surface unmoved, so the faces count as inside.
    /// </summary>
    public bool Contains(Vector3 point) => ClosestPoint(point) == point;

    public bool Overlaps(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The smallest box that holds this one after a transformation.</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        Vector3 half = HalfSize;
        // Each half edge adds its absolute extent along the new axes. A half size of (1, 1, 1)
        // turned 45 degrees about z reaches about 1.414 along x and y, and 1 along z.
        Vector3 reach = Vector3.Abs(matrix.X.XYZ) * half.X
            + Vector3.Abs(matrix.Y.XYZ) * half.Y
            + Vector3.Abs(matrix.Z.XYZ) * half.Z;
        return Around(matrix.TransformPoint(Center), reach);
    }
}
