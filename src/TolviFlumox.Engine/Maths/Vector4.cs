namespace TolviFlumox.Engine;

/// <summary>Four numbers that travel together: a matrix column, a shader value, the insets of a border.</summary>
public record struct Vector4(float X, float Y, float Z, float W)
{
    public Vector4(Vector3 xyz, float w) : this(xyz.X, xyz.Y, xyz.Z, w)
    {
    }

    public readonly Vector3 XYZ => new(X, Y, Z);

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
    public static Vector4 operator *(Vector4 a, float scale) => new(a.X * scale, a.Y * scale, a.Z * scale, a.W * scale);

    public override readonly string ToString() => FormattableString.Invariant($"({X:0.###}, {Y:0.###}, {Z:0.###}, {W:0.###})");
}
