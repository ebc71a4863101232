/*
 * Arithmetic for points and directions in space, on which lengths, blends, projections and angles
 * are built. Operators and functions return new values; only the setters of X, Y, Z and the
 * indexer change a vector in place. Degenerate input is mostly answered with a plain value instead
 * of NaN: Normalized gives zero for a very short vector, and ProjectOnPlane ignores a zero normal.
 * Angle works from both the cross and the dot product, so its directions need not have length 1.
 */
namespace TolviFlumox.Engine;

/// <summary>A point or direction in space: left-handed, y up, z forward.</summary>
public record struct Vector3(float X, float Y, float Z)
{
    /// <summary>A vector no longer than this has no direction.</summary>
    public const float ShortestDirection = 1e-5f;

    public static Vector3 Zero => default;
    public static Vector3 One => new(1, 1, 1);
    public static Vector3 Up => new(0, 1, 0);
    public static Vector3 Down => new(0, -1, 0);
    public static Vector3 Left => new(-1, 0, 0);
    public static Vector3 Right => new(1, 0, 0);
    public static Vector3 Forward => new(0, 0, 1);
    public static Vector3 Back => new(0, 0, -1);

    public readonly float LengthSquared => X * X + Y * Y + Z * Z;
    public readonly float Length => MathF.Sqrt(LengthSquared);
    public readonly Vector2 XY => new(X, Y);
    /// <summary>
    /// Tests the components, not the length: (1e20, 0, 0) passes although its LengthSquared
    /// overflows to infinity.
    /// </summary>
    public readonly bool IsFinite => float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(Z);

    /// <summary>The same direction with length 1, or zero when too short to have a direction.</summary>
    public readonly Vector3 Normalized => Length is > ShortestDirection and var length ? this / length : Zero;

    /// <summary>
    /// Any axis other than 0 and 1 means Z; nothing is thrown.
    /// </summary>
    public float this[int axis]
    {
        readonly get => axis switch { 0 => X, 1 => Y, _ => Z };
        set => this = axis switch { 0 => this with { X = value }, 1 => this with { Y = value }, _ => this with { Z = value } };
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vector3 operator *(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static Vector3 operator *(Vector3 a, float scale) => new(a.X * scale, a.Y * scale, a.Z * scale);
    public static Vector3 operator *(float scale, Vector3 a) => a * scale;
    /// <summary>
    /// A zero divisor is not caught here, so callers such as Normalized and MoveTowards test the
    /// length first.
    /// </summary>
    public static Vector3 operator /(Vector3 a, float divisor) => new(a.X / divisor, a.Y / divisor, a.Z / divisor);

    /// <summary>Axis by axis. An axis divided by zero gives zero, so that a flattened object stays finite.</summary>
    public static Vector3 operator /(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    /// <summary>
    /// The order matters: Right with Up gives Forward, Up with Right gives Back. Parallel vectors
    /// give zero.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).Length;
    public static Vector3 Abs(Vector3 a) => new(Scalar.Abs(a.X), Scalar.Abs(a.Y), Scalar.Abs(a.Z));
    public static Vector3 Min(Vector3 a, Vector3 b) => new(Scalar.Min(a.X, b.X), Scalar.Min(a.Y, b.Y), Scalar.Min(a.Z, b.Z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(Scalar.Max(a.X, b.X), Scalar.Max(a.Y, b.Y), Scalar.Max(a.Z, b.Z));
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => LerpUnclamped(from, to, Scalar.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        Vector3 way = target - current;
        float distance = way.Length;
        // Returning the target itself avoids overshoot and rounding: 10 units away, a step of 4
        // covers 4, and a step of 12 lands exactly. The zero test comes first because a negative
        // step would otherwise divide zero by zero.
        return distance == 0f || distance <= maxStep ? target : current + way / distance * maxStep;
    }

    /// <summary>
    /// Squares are compared so that the root is taken only when shortening. With a limit of 2, (3,
    /// 4, 0) has 25 &gt; 4 and is scaled by 2 / 5 to (1.2, 1.6, 0).
    /// </summary>
    public static Vector3 ClampLength(Vector3 a, float maxLength) =>
        a.LengthSquared > maxLength * maxLength ? a * (maxLength / a.Length) : a;

    /// <summary>
    /// Dividing by the squared length lets the normal have any length. For (3, 4, 0) and normal (0,
    /// 2, 0), 8 / 4 = 2 normals are taken away, leaving (3, 0, 0).
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 a, Vector3 normal) =>
        normal.LengthSquared is > 0f and var size ? a - normal * (Dot(a, normal) / size) : a;

    /// <summary>The angle between two directions in degrees, 0 to 180.</summary>
    public static float Angle(Vector3 from, Vector3 to) => Scalar.Atan2(Cross(from, to).Length, Dot(from, to)) * Scalar.RadToDeg;

    /// <summary>The angle between two directions in degrees, negative when the turn runs against the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Scalar.Sign(Dot(axis, Cross(from, to)));

    public override readonly string ToString() => FormattableString.Invariant($"({X:0.###}, {Y:0.###}, {Z:0.###})");
}
