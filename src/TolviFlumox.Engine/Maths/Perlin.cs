namespace TolviFlumox.Engine;

/// <summary>Smooth gradient noise over a plane, for wind, flicker and the like.</summary>
public static class Perlin
{
    /// <summary>A value in 0..1 that changes over about one unit of distance.</summary>
    public static float Noise(float x, float y)
    {
        int column = Scalar.FloorToInt(x);
        int row = Scalar.FloorToInt(y);
        x -= column;
        y -= row;
        float low = Scalar.Lerp(Slope(column, row, x, y), Slope(column + 1, row, x - 1, y), Fade(x));
        float high = Scalar.Lerp(Slope(column, row + 1, x, y - 1), Slope(column + 1, row + 1, x - 1, y - 1), Fade(x));
        return 0.5f + 0.5f * Scalar.Lerp(low, high, Fade(y));
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Slope(int column, int row, float x, float y)
    {
        uint hash = (uint)column * 0x9E3779B1u ^ (uint)row * 0x85EBCA77u;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6Du;
        return ((hash & 1u << 31) == 0 ? x : -x) + ((hash & 1u << 30) == 0 ? y : -y);
    }
}
