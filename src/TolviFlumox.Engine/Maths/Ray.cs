namespace TolviFlumox.Engine;

/// <summary>A half-line from a point along a direction of length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 Direction { get; } = Direction.Normalized;

    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets a plane, or null when it runs along it or away from it.</summary>
    public Vector3? Meet(Vector3 planeNormal, Vector3 pointOnPlane)
    {
        float distance = Vector3.Dot(pointOnPlane - Origin, planeNormal) / Vector3.Dot(Direction, planeNormal);
        return distance >= 0f && float.IsFinite(distance) ? At(distance) : null;
    }
}
