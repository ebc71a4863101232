using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The room that every stage stands in: no sky and no haze, and something for metal to mirror.</summary>
internal static class StudioSurroundings
{
    private const float AmbientFromBelow = 0.8f;
    private const float AmbientFromAbove = 1.3f;

    private static CubeMap Room => field ??= new CubeMap("Studio", 32, RoomColor);

    public static Surroundings LitBy(Color ambient) => new()
    {
        AmbientGround = ambient.Shaded(AmbientFromBelow),
        AmbientSky = ambient.Shaded(AmbientFromAbove),
        Reflection = Room,
    };

    /// <summary>Dark floor to pale ceiling, a small warm softbox overhead and a broad cool window at the side.</summary>
    private static Color RoomColor(Vector3 direction)
    {
        var (floor, ceiling) = (new Color(0.1f, 0.1f, 0.11f), new Color(0.55f, 0.55f, 0.58f));
        var walls = Color.Lerp(floor, ceiling, MeshKit.Ramp(-0.6f, 0.6f, direction.Y));
        var softbox = new Color(1, 0.92f, 0.8f) * (2.2f * Glare(new Vector3(0.4f, 0.8f, 0.45f), tightness: 24));
        var window = new Color(0.5f, 0.62f, 0.9f) * (0.6f * Glare(new Vector3(-4, 1, -1), tightness: 6));
        var light = walls + softbox + window;

        // These are amounts of light; a picture holds roughly their square roots.
        return new Color(Sqrt(light.R), Sqrt(light.G), Sqrt(light.B));

        float Glare(Vector3 lamp, float tightness) => Pow(Max(0f, Vector3.Dot(direction, lamp.Normalized)), tightness);
    }
}
