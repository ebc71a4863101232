/*
 * Builds, combines and inverts transformations whose columns hold three axes and an origin.
 * Translate, Rotate, Scale and Identity go through Compose, which turns each scaled axis and hands
 * the results to FromAxes. Inverse is worked out from ForNormals, so both share its handling of a
 * zero determinant. TransformVector and TransformPoint read only the XYZ parts, while the
 * multiplication operators use all four components.
 */
namespace TolviFlumox.Engine;

/// <summary>A transformation, stored as its four columns. <c>a * b</c> applies b first, then a.</summary>
public record struct Matrix4x4(Vector4 X, Vector4 Y, Vector4 Z, Vector4 W)
{
    public static Matrix4x4 Identity => Scale(Vector3.One);

    public readonly Vector3 Translation => W.XYZ;

    /// <summary>Negative when the transformation mirrors. Ignores any projection.</summary>
    public readonly float Determinant => Vector3.Dot(X.XYZ, Vector3.Cross(Y.XYZ, Z.XYZ));

    /// <summary>Transforms normals: the inverse transpose of the turning and scaling part.</summary>
    public readonly Matrix4x4 ForNormals
    {
        get
        {
            // A flattening transformation, such as a scale of 0 on one axis, gets 0 here instead
            // of a division by zero. ForNormals then has zero axes, and Inverse sends every point
            // to the origin.
            float scale = Determinant is not 0f and var determinant ? 1f / determinant : 0f;
            return FromAxes(
                Vector3.Cross(Y.XYZ, Z.XYZ) * scale,
                Vector3.Cross(Z.XYZ, X.XYZ) * scale,
                Vector3.Cross(X.XYZ, Y.XYZ) * scale,
                Vector3.Zero);
        }
    }

    /// <summary>Undoes a transformation that has no projection.</summary>
    public readonly Matrix4x4 Inverse
    {
        get
        {
            // Each scaled cross product has a dot product of 1 with one axis and 0 with the other
            // two, so as rows they undo the axes.
            Matrix4x4 inverse = ForNormals.Transposed;
            // The offset is undone in the inverted axes: a scale of 2 with a translation of (6, 0,
            // 0) inverts to a scale of 0.5 and a translation of (-3, 0, 0).
            return inverse with { W = new(-inverse.TransformVector(Translation), 1f) };
        }
    }

    public readonly Matrix4x4 Transposed =>
        new(new(X.X, Y.X, Z.X, W.X), new(X.Y, Y.Y, Z.Y, W.Y), new(X.Z, Y.Z, Z.Z, W.Z), new(X.W, Y.W, Z.W, W.W));

    public static Vector4 operator *(in Matrix4x4 m, Vector4 v) => m.X * v.X + m.Y * v.Y + m.Z * v.Z + m.W * v.W;
    public static Matrix4x4 operator *(in Matrix4x4 a, in Matrix4x4 b) => new(a * b.X, a * b.Y, a * b.Z, a * b.W);

    public static Matrix4x4 FromAxes(Vector3 x, Vector3 y, Vector3 z, Vector3 origin) =>
        new(new(x, 0f), new(y, 0f), new(z, 0f), new(origin, 1f));

    /// <summary>Scales, then turns, then moves.</summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale) => FromAxes(
        rotation * new Vector3(scale.X, 0, 0),
        rotation * new Vector3(0, scale.Y, 0),
        rotation * new Vector3(0, 0, scale.Z),
        position);

    public static Matrix4x4 Translate(Vector3 offset) => Compose(offset, Quaternion.Identity, Vector3.One);
    public static Matrix4x4 Rotate(Quaternion rotation) => Compose(Vector3.Zero, rotation, Vector3.One);
    public static Matrix4x4 Scale(Vector3 scale) => Compose(Vector3.Zero, Quaternion.Identity, scale);

    public readonly Vector3 TransformVector(Vector3 vector) => X.XYZ * vector.X + Y.XYZ * vector.Y + Z.XYZ * vector.Z;
    public readonly Vector3 TransformPoint(Vector3 point) => TransformVector(point) + W.XYZ;

    public override readonly string ToString() => $"[{X} {Y} {Z} {W}]";
}
