using System.Globalization;

namespace TolviFlumox.Engine;

/// <summary>A colour as the screen shows it (sRGB), with channels from 0 to 1 and straight alpha.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => default;

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales all four channels; see <see cref="Shaded"/> to keep the alpha.</summary>
    public static Color operator *(Color a, float scale) => new(a.R * scale, a.G * scale, a.B * scale, a.A * scale);

    public static Color Grey(float level, float alpha = 1f) => new(level, level, level, alpha);

    /// <summary>From a number written 0xRRGGBB.</summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, alpha);

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.StartsWith('#'))
            text = text[1..];
        if (text.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint digits))
            return false;

        int bits = text.Length <= 4 ? 4 : 8;
        uint full = (1u << bits) - 1;
        if (text.Length is 3 or 6)
            digits = digits << bits | full;
        color = new(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        float Channel(int place) => (digits >> place * bits & full) / (float)full;
    }

    /// <summary>Hue, saturation and value, each from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        return new(Channel(5f), Channel(3f), Channel(1f));

        float Channel(float offset)
        {
            float sector = Scalar.Repeat(offset + hue * 6f, 6f);
            return value - value * saturation * Scalar.Clamp01(Scalar.Min(sector, 4f - sector));
        }
    }

    public static Color Lerp(Color from, Color to, float t) => new(
        Scalar.Lerp(from.R, to.R, t), Scalar.Lerp(from.G, to.G, t), Scalar.Lerp(from.B, to.B, t), Scalar.Lerp(from.A, to.A, t));

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Darker below 1, lighter above; the alpha stays.</summary>
    public readonly Color Shaded(float scale) => new(R * scale, G * scale, B * scale, A);

    /// <summary>The opposite of <see cref="FromHsv"/>. Greys have a hue of 0.</summary>
    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        float value = Scalar.Max(R, Scalar.Max(G, B));
        float range = value - Scalar.Min(R, Scalar.Min(G, B));
        if (range <= 0f)
            return (0f, 0f, value);

        float sector = value == R ? (G - B) / range : value == G ? 2f + (B - R) / range : 4f + (R - G) / range;
        return (Scalar.Repeat(sector / 6f, 1f), range / value, value);
    }

    /// <summary>Six upper-case digits, RRGGBB.</summary>
    public readonly string ToHex()
    {
        Color32 bytes = this;
        return $"{bytes.R:X2}{bytes.G:X2}{bytes.B:X2}";
    }
}
