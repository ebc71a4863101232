/*
 * Arithmetic for points and directions in a plane, done axis by axis on floats. Operators and
 * functions return new values; only the setters of X, Y and the indexer change a vector in place.
 * Length, Distance and Normalized rest on LengthSquared, and Normalized shares its shortest usable
 * length with Vector3, so both types give up on a direction at the same point.
 */
namespace TolviFlumox.Engine;

/// <summary>A point or direction in a plane.</summary>
public record struct Vector2(float X, float Y)
{
    public static Vector2 Zero => default;
    public static Vector2 One => new(1, 1);
    public static Vector2 Up => new(0, 1);
    public static Vector2 Down => new(0, -1);
    public static Vector2 Left => new(-1, 0);
    public static Vector2 Right => new(1, 0);

    public readonly float LengthSquared => X * X + Y * Y;
    public readonly float Length => MathF.Sqrt(LengthSquared);

    /// <summary>The same direction with length 1, or zero when too short to have a direction.</summary>
    public readonly Vector2 Normalized => Length is > Vector3.ShortestDirection and var length ? this / length : Zero;

    /// <summary>
    /// Axis 0 is X and any other number is Y, so a wrong index is not reported.
    /// </summary>
    public float this[int axis]
    {
        readonly get => axis == 0 ? X : Y;
        set => this = axis == 0 ? this with { X = value } : this with { Y = value };
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vector2 operator *(Vector2 a, float scale) => new(a.X * scale, a.Y * scale);
    public static Vector2 operator *(float scale, Vector2 a) => a * scale;
    /// <summary>
    /// Unlike the Vector3 version, this does not guard against a zero axis, which gives infinity,
    /// or NaN for 0 / 0.
    /// </summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);
    public static Vector2 operator /(Vector2 a, float divisor) => new(a.X / divisor, a.Y / divisor);

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Length;
    public static Vector2 Min(Vector2 a, Vector2 b) => new(Scalar.Min(a.X, b.X), Scalar.Min(a.Y, b.Y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(Scalar.Max(a.X, b.X), Scalar.Max(a.Y, b.Y));
    /// <summary>
    /// From (0, 0) to (10, 4), a t of 1.5 stops at (10, 4), while LerpUnclamped runs on to (15, 6).
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => LerpUnclamped(from, to, Scalar.Clamp01(t));
    public static Vector2 LerpUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public readonly Vector3 WithZ(float z) => new(X, Y, z);

    public override readonly string ToString() => FormattableString.Invariant($"({X:0.###}, {Y:0.###})");
}
