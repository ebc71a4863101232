using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

public sealed partial class MeshKit
{
    /// <summary>Reads a hex colour, with or without its "#". Anything else gives transparent black.</summary>
    public static Color Hex(string hex) => Color.TryParse(hex.StartsWith('#') ? hex : "#" + hex, out var color) ? color : default;

    /// <summary>A repeatable scatter of values from 0 to 1.</summary>
    public static float Hash(float x, float y, float z) => Frac(Sin(x * 127.1f + y * 311.7f + z * 74.7f) * 43758.547f);

    /// <summary>Smooth value noise from -1 to 1 whose features are about one unit across.</summary>
    public static float Noise(Vector3 p)
    {
        var cell = new Vector3(Floor(p.X), Floor(p.Y), Floor(p.Z));
        var weight = new Vector3(Ramp(0, 1, p.X - cell.X), Ramp(0, 1, p.Y - cell.Y), Ramp(0, 1, p.Z - cell.Z));
        return 2f * Lerp(Plane(cell.Z), Plane(cell.Z + 1), weight.Z) - 1f;

        float Plane(float z) => Lerp(Row(cell.Y, z), Row(cell.Y + 1, z), weight.Y);
        float Row(float y, float z) => Lerp(Hash(cell.X, y, z), Hash(cell.X + 1, y, z), weight.X);
    }

    /// <summary>Rises smoothly from 0 at the first edge to 1 at the second, which may be the lower of the two.</summary>
    public static float Ramp(float edge0, float edge1, float x) => SmoothStep(0f, 1f, InverseLerp(edge0, edge1, x));

    /// <summary>How far a number lies above the whole number below it.</summary>
    public static float Frac(float x) => x - Floor(x);
}
