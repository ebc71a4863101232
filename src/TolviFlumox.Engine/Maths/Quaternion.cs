namespace TolviFlumox.Engine;

/// <summary>A rotation. <c>a * b</c> turns by b first, then by a. Angles are in degrees.</summary>
public record struct Quaternion(float X, float Y, float Z, float W)
{
    private const float SameRotationDot = 0.999999f;

    public static Quaternion Identity => new(0, 0, 0, 1);

    public readonly Quaternion Inverse => new(-X, -Y, -Z, W);

    public readonly Quaternion Normalized =>
        MathF.Sqrt(Dot(this, this)) is > 1e-12f and var size ? new(X / size, Y / size, Z / size, W / size) : Identity;

    private readonly Vector3 Axis => new(X, Y, Z);

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static Vector3 operator *(Quaternion rotation, Vector3 vector)
    {
        Vector3 swing = Vector3.Cross(rotation.Axis, vector) * 2f;
        return vector + swing * rotation.W + Vector3.Cross(rotation.Axis, swing);
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        axis = axis.Normalized;
        if (axis == Vector3.Zero)
            return Identity;

        float half = degrees * Scalar.DegToRad * 0.5f;
        axis *= Scalar.Sin(half);
        return new(axis.X, axis.Y, axis.Z, Scalar.Cos(half));
    }

    /// <summary>Turns about z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.Up) * AngleAxis(x, Vector3.Right) * AngleAxis(z, Vector3.Forward);

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    public static Quaternion Look(Vector3 forward) => Look(forward, Vector3.Up);

    /// <summary>Points z along <paramref name="forward"/>, and y as near to <paramref name="up"/> as that allows.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.Normalized;
        Vector3 x = Vector3.Cross(up.Normalized, z).Normalized;
        return x == Vector3.Zero ? FromTo(Vector3.Forward, z) : FromAxes(x, Vector3.Cross(z, x), z);
    }

    /// <summary>The shortest turn that takes one direction to another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = from.Normalized;
        to = to.Normalized;
        float dot = Vector3.Dot(from, to);
        if (dot < -SameRotationDot)
            return AngleAxis(180f, Vector3.Cross(from, Scalar.Abs(from.Y) < 0.9f ? Vector3.Up : Vector3.Forward));

        Vector3 axis = Vector3.Cross(from, to);
        return new Quaternion(axis.X, axis.Y, axis.Z, 1f + dot).Normalized;
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>The size of the turn between two rotations, 0 to 180.</summary>
    public static float Angle(Quaternion a, Quaternion b) =>
        Scalar.Abs(Dot(a, b)) is <= SameRotationDot and var dot ? Scalar.Acos(dot) * 2f * Scalar.RadToDeg : 0f;

    /// <summary>Blends the short way round. Cheaper than <see cref="Slerp"/>, and as good for small turns.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        t = Scalar.Clamp01(t);
        return Mix(from, 1f - t, to, t);
    }

    /// <summary>Blends the short way round at an even rate.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
    {
        float dot = Scalar.Abs(Dot(from, to));
        if (dot > 0.9995f)
            return Lerp(from, to, t);

        t = Scalar.Clamp01(t);
        float angle = Scalar.Acos(dot);
        return Mix(from, Scalar.Sin((1f - t) * angle), to, Scalar.Sin(t * angle));
    }

    /// <summary>The turn as an angle in -180..180 about a unit axis, which is zero when there is no turn.</summary>
    public readonly (float Degrees, Vector3 Axis) ToAngleAxis() =>
        (Scalar.DeltaAngle(0f, 2f * Scalar.Atan2(Axis.Length, W) * Scalar.RadToDeg), Axis.Normalized);

    public override readonly string ToString() => new Vector4(X, Y, Z, W).ToString();

    private static Quaternion Mix(Quaternion a, float shareA, Quaternion b, float shareB)
    {
        Vector4 sum = new Vector4(a.Axis, a.W) * shareA + new Vector4(b.Axis, b.W) * (Scalar.Sign(Dot(a, b)) * shareB);
        return new Quaternion(sum.X, sum.Y, sum.Z, sum.W).Normalized;
    }

    // Built around the largest component, which keeps the precision.
    private static Quaternion FromAxes(Vector3 x, Vector3 y, Vector3 z)
    {
        Quaternion scaled =
            x.X + y.Y + z.Z > 0f ? new(y.Z - z.Y, z.X - x.Z, x.Y - y.X, 1f + x.X + y.Y + z.Z)
            : x.X >= y.Y && x.X >= z.Z ? new(1f + x.X - y.Y - z.Z, x.Y + y.X, x.Z + z.X, y.Z - z.Y)
            : y.Y > z.Z ? new(y.X + x.Y, 1f + y.Y - x.X - z.Z, z.Y + y.Z, z.X - x.Z)
            : new(z.X + x.Z, z.Y + y.Z, 1f + z.Z - x.X - y.Y, x.Y - y.X);
        return scaled.Normalized;
    }
}
