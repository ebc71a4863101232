using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

/// <summary>The small vocabulary that the recipes of hats, capes, shoes and skins share.</summary>
internal static class ItemParts
{
    /// <summary>The signs of z, for whatever comes in a mirrored pair.</summary>
    public static readonly float[] BothSides = [-1f, 1f];

    /// <summary>Turns a shape made about the y axis to face along +z.</summary>
    public static readonly Quaternion FacingSide = Quaternion.Euler(90, 0, 0);

    /// <summary>A point of a lathe's profile.</summary>
    public static Vector2 P(float radius, float height) => new(radius, height);

    public static Transform Child(Transform parent, string name, Vector3 position = default, Quaternion? rotation = null)
    {
        var child = new SceneObject(name, parent).Transform;
        child.LocalPose = new Pose(position, rotation ?? Quaternion.Identity);
        return child;
    }

    /// <summary>The values of a function at even steps from <paramref name="first"/> to <paramref name="last"/>.</summary>
    public static T[] Sweep<T>(float first, float last, float step, Func<float, T> at) =>
        Samples(RoundToInt(Abs(last - first) / step), t => at(Lerp(first, last, t)));

    /// <summary>The middles of <paramref name="count"/> equal sectors of a circle, in turns.</summary>
    public static IEnumerable<float> Sectors(int count) => Enumerable.Range(0, count).Select(i => (i + 0.5f) / count);

    /// <summary>Tube radii that ease from one value to another.</summary>
    public static float[] Taper(int n, float from, float to, float power = 1f) =>
        [.. Enumerable.Range(0, n).Select(i => Lerp(from, to, Pow((float)i / Math.Max(1, n - 1), power)))];

    /// <summary>A profile from the rim up to the apex. A power below 1 makes the sides fuller.</summary>
    public static Vector2[] Dome(float radius, float y0, float height, int steps, float power = 0.85f) =>
        Samples(steps, t => P(Pow(Max(Cos(t * Pi / 2f), 0f), power) * radius, y0 + Sin(t * Pi / 2f) * height));

    /// <summary>A counter-clockwise star with its first tip on +y.</summary>
    public static Vector2[] StarOutline(float outer, float inner, int points = 5) =>
        [.. Enumerable.Range(0, 2 * points).Select(i => Polar(i * Pi / points + Pi / 2f, i % 2 == 0 ? outer : inner))];

    /// <summary>The colour of the stripe at a position, the stripes being one unit wide and repeating for ever.</summary>
    public static Color Cycle(ReadOnlySpan<Color> colors, float position) =>
        colors[Math.Min(FloorToInt(Repeat(position, colors.Length)), colors.Length - 1)];

    /// <summary>A shade that varies a colour's brightness by <paramref name="amount"/> either way, never above its own.</summary>
    public static Shading Mottled(Color color, float amount, float frequency) =>
        (p, _, _) => color * (1f - amount + amount * Noise(frequency * p));

    public static float DistanceFromAxis(Vector3 p) => new Vector2(p.X, p.Z).Length;

    public static float Square(float x) => x * x;

    /// <summary>A bell curve: 1 at zero offset, about a third at one width.</summary>
    public static float Bell(float offset, float width) => Exp(-Square(offset / width));
}
