namespace TolviFlumox.Engine;

/// <summary>A box. By default it fits the unit cube.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; init; } = Vector3.One;

    private protected override (Vector3 Core, float Radius) Measure(Vector3 scale) => (Vector3.Abs(Size) * scale * 0.5f, 0f);
}

/// <summary>A capsule along local y. By default it fits the unit capsule.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; init; } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; init; } = 2f;

    private protected override (Vector3 Core, float Radius) Measure(Vector3 scale)
    {
        float radius = Radius * Scalar.Max(scale.X, scale.Z);
        return (Vector3.Up * Scalar.Max(0f, Height * scale.Y * 0.5f - radius), radius);
    }
}

/// <summary>A sphere. By default it fits the unit sphere.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; init; } = 0.5f;

    private protected override (Vector3 Core, float Radius) Measure(Vector3 scale) =>
        (Vector3.Zero, Radius * Scalar.Max(scale.X, Scalar.Max(scale.Y, scale.Z)));
}
