using SkiaSharp;

namespace TolviFlumox.Engine;

/// <summary>A packaged type family. What it lacks is borrowed from <see cref="Sans"/>, then from the system's fonts.</summary>
public sealed class Font
{
    private static readonly Dictionary<int, Glyph?> Borrowed = [];

    private readonly string[] _files;
    private readonly FontFace?[] _faces;

    private Font(params string[] files)
    {
        _files = files;
        _faces = new FontFace?[files.Length];
    }

    /// <summary>Liberation Sans in four styles: Latin, Cyrillic and Greek.</summary>
    public static Font Sans { get; } =
        new("LiberationSans-Regular", "LiberationSans-Bold", "LiberationSans-Italic", "LiberationSans-BoldItalic");

    /// <summary>Anton, a condensed face for headlines. It has one style.</summary>
    public static Font Display { get; } = new("Anton-Regular");

    internal FontFace Face(bool bold, bool italic)
    {
        int style = ((bold ? 1 : 0) + (italic ? 2 : 0)) % _files.Length;
        return _faces[style] ??= FontFace.Load(_files[style]);
    }

    internal Glyph Find(int codePoint, bool bold, bool italic)
    {
        Glyph glyph = Face(bold, italic).Find(codePoint);
        if (!glyph.IsMissing)
            return glyph;
        return this == Sans ? Borrow(codePoint) ?? glyph : Sans.Find(codePoint, bold: true, italic);
    }

    // Players' names come in any script.
    private static Glyph? Borrow(int codePoint)
    {
        if (!Borrowed.TryGetValue(codePoint, out Glyph? glyph))
        {
            SKTypeface? typeface = SKFontManager.Default.MatchCharacter(codePoint);
            Borrowed[codePoint] = glyph = typeface is null ? null : new FontFace(typeface).Find(codePoint);
        }
        return glyph;
    }
}
