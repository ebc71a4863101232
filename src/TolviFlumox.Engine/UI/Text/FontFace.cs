using SkiaSharp;

namespace TolviFlumox.Engine;

/// <summary>One font file and what has been measured of it so far. Lengths are in ems.</summary>
internal sealed class FontFace
{
    /// <summary>Measuring at a large size keeps the rasteriser's rounding out of the figures.</summary>
    private const float MeasuringSize = 1024f;

    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly Dictionary<(ushort, ushort), float> _kerning = [];

    public FontFace(SKTypeface typeface)
    {
        _typeface = typeface;
        _font = new SKFont(typeface, MeasuringSize) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
        SKFontMetrics metrics = _font.Metrics;
        Ascent = -metrics.Ascent / MeasuringSize;
        Descent = metrics.Descent / MeasuringSize;
        LineGap = metrics.Leading / MeasuringSize;
    }

    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap { get; }

    public static FontFace Load(string file)
    {
        using var data = SKData.CreateCopy(Assets.ReadBytes($"fonts/{file}.ttf"));
        return new(SKTypeface.FromData(data) ?? throw new InvalidDataException($"The font {file} is damaged."));
    }

    public Glyph Find(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out Glyph glyph))
            return glyph;

        ushort id = _font.GetGlyph(codePoint);
        return _glyphs[codePoint] = new Glyph(this, id, AtSize(MeasuringSize).MeasureText([id]) / MeasuringSize);
    }

    public float Kerning(ushort left, ushort right)
    {
        if (_kerning.TryGetValue((left, right), out float kerning))
            return kerning;

        Span<int> adjustment = [0];
        bool kerned = _typeface.GetKerningPairAdjustments([left, right], adjustment);
        return _kerning[(left, right)] = kerned ? adjustment[0] / (float)_typeface.UnitsPerEm : 0f;
    }

    /// <summary>The one shared font object, good until the next call.</summary>
    public SKFont AtSize(float size)
    {
        _font.Size = size;
        return _font;
    }
}

/// <summary>A character's shape in one face, and how far it moves the pen.</summary>
internal readonly record struct Glyph(FontFace Face, ushort Id, float Advance)
{
    public bool IsMissing => Id == 0;
}
