namespace TolviFlumox.Engine;

/// <summary>A half-line from a point along a direction of length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 Direction { get; } = Direction.Normalized;

    public Vector3 At(float distance) => Origin + Direction * distance;
}
