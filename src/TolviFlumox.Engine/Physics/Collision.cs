namespace TolviFlumox.Engine;

/// <summary>The start of a touch: who touched, and where in the world.</summary>
public sealed record Collision(Collider Other, IReadOnlyList<Vector3> Points);
