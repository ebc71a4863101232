using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

public sealed partial class MeshKit
{
    /// <summary>The values of a function at <c>steps + 1</c> even places from 0 to 1.</summary>
    public static T[] Samples<T>(int steps, Func<float, T> at) =>
        [.. Enumerable.Range(0, steps + 1).Select(i => at((float)i / steps))];

    public static Vector2[] Bezier(Vector2 a, Vector2 control, Vector2 b, int steps, bool includeStart = true) =>
        Samples(steps, t => (1 - t) * (1 - t) * a + 2 * t * (1 - t) * control + t * t * b)[(includeStart ? 0 : 1)..];

    public static Vector3[] Bezier3(Vector3 a, Vector3 c1, Vector3 c2, Vector3 b, int steps) => Samples(steps, t =>
    {
        var s = 1f - t;
        return s * s * s * a + 3 * t * s * s * c1 + 3 * t * t * s * c2 + t * t * t * b;
    });

    public static Vector2[] Arc(Vector2 center, float radius, float fromDeg, float toDeg, int steps, bool includeStart = true) =>
        Samples(steps, t => center + Polar(Lerp(fromDeg, toDeg, t) * DegToRad, radius))[(includeStart ? 0 : 1)..];

    public static Vector2 Polar(float radians, float radius) => new(Cos(radians) * radius, Sin(radians) * radius);

    /// <summary>A point on a level ring about the y axis, <paramref name="turns"/> of the way round from +x towards +z.</summary>
    public static Vector3 OnRing(float turns, float radius, float y = 0f) =>
        new(Cos(Tau * turns) * radius, y, Sin(Tau * turns) * radius);

    /// <summary>The height above the head's centre at which a level ring of this radius rests on the head.</summary>
    public static float SitY(float r) => Sqrt(Max(0f, CosmeticMount.HeadRadius * CosmeticMount.HeadRadius - r * r));
}
