using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class CosmeticTextures
{
    /// <summary>Smooth value noise from 0 to 1 that repeats every <paramref name="px"/> by <paramref name="py"/> units.</summary>
    public static float PNoise(float x, float y, int px, int py, int seed)
    {
        var (column, row) = (FloorToInt(x), FloorToInt(y));
        var across = Smooth(0, 1, x - column);
        return Lerp(Row(row), Row(row + 1), Smooth(0, 1, y - row));

        float Row(int j) => Lerp(Corner(column, j), Corner(column + 1, j), across);
        float Corner(int i, int j) => Hash((i % px + px) % px, (j % py + py) % py, seed);
    }

    /// <summary>Layers of ever finer and fainter noise, from 0 to 1, that tile on the unit square.</summary>
    public static float Fbm(float u, float v, int baseX, int baseY, int octaves, int seed)
    {
        var (sum, total, amplitude) = (0f, 0f, 0.5f);
        for (var octave = 0; octave < octaves; octave++)
        {
            var (cellsX, cellsY) = (baseX << octave, baseY << octave);
            sum += amplitude * PNoise(cellsX * u, cellsY * v, cellsX, cellsY, seed + 17 * octave);
            total += amplitude;
            amplitude /= 2f;
        }

        return sum / total;
    }

    public static float Smooth(float edge0, float edge1, float x) => Ramp(edge0, edge1, x);

    /// <summary>1 within <paramref name="halfWidth"/> of zero, fading out over the next <paramref name="soft"/>.</summary>
    public static float Line(float d, float halfWidth, float soft = 0.004f) => Within(halfWidth, halfWidth + soft, Abs(d));

    public static float Band(float x, float c, float w) => Line(x - c, w);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>1 up to the first distance and 0 beyond the second: the soft edge of any filled shape.</summary>
    private static float Within(float solid, float gone, float distance) => 1f - Smooth(solid, gone, distance);

    private static bool Near(float x, float center, float halfWidth) => Abs(x - center) < halfWidth;

    private static float Length(float x, float y) => new Vector2(x, y).Length;

    private static Color Brightened(Color c, float amount) => new(c.R + amount, c.G + amount, c.B + amount);

    /// <summary>A fine weave and soft mottling.</summary>
    private static Color Fabric(Color c, float u, float v, float amount)
    {
        var weave = Sin(180 * u) * Sin(700 * v) * 0.25f;
        var mottle = Fbm(u, v, 4, 12, 3, 61) - 0.5f;
        return c.Shaded(1f + (weave + mottle) * amount);
    }

    /// <summary>A filled star whose tips reach 1 from the origin, the first of them on +y.</summary>
    private static float Star(Vector2 p, int points, float inner)
    {
        var half = Pi / points;
        var fromTip = Repeat(half + Atan2(p.X, p.Y), 2 * half) - half;
        var notch = Polar(half, inner);
        var edge = notch.Y / (notch.Y * Cos(fromTip) - (notch.X - 1f) * Sin(Abs(fromTip)));
        return Within(edge - 0.03f, edge + 0.03f, p.Length);
    }
}
