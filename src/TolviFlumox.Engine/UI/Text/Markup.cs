/*
 * Turns a label's marked-up string into a flat list of letters, each carrying the style in force
 * where it stands. Read walks the text from front to back and offers each bracketed stretch to
 * Apply, which returns the next style, or null to have the bracket shown as text. Enclosing sizes
 * and colours wait on two shared stacks for their closing tags, so one read must finish before
 * another starts.
 */
using System.Globalization;
using System.Text;

namespace TolviFlumox.Engine;

/// <summary>
/// The tags that labels understand: b, i, size=24, size=200% and color=#RRGGBB, each closed with a slash, and alpha=#AA,
/// which holds until the next one. Anything else between angle brackets is shown as it stands.
/// </summary>
public static class Markup
{
    private const float LargestSize = 1000f;

    /// <summary>
    /// Holds the size outside each open size tag. Read empties it first, since unclosed tags leave
    /// entries behind.
    /// </summary>
    private static readonly Stack<float> Sizes = [];
    private static readonly Stack<Color?> Colors = [];

    /// <summary>Makes outside text (a player's name, a file name) safe to put between tags: it is shown as written.</summary>
    public static string Escape(string text) => text.Replace("<", "<lt>", StringComparison.Ordinal);

    internal static void Read(ReadOnlySpan<char> text, TextStyle plain, bool literal, List<Letter> letters)
    {
        letters.Clear();
        Sizes.Clear();
        Colors.Clear();
        TextStyle style = plain;
        while (!text.IsEmpty)
        {
            // An empty tag stands for plain text: Apply refuses it, so "<>" shows as written.
            ReadOnlySpan<char> tag = !literal && text[0] == '<' && text.IndexOf('>') is > 0 and var end ? text[1..end] : [];
            int length = tag.Length + 2;
            if (tag is "lt")
            {
                letters.Add(new Letter('<', style));
            }
            else if (Apply(tag, style, plain) is { } changed)
            {
                style = changed;
            }
            else
            {
                // Replaces the length, so a refused tag gives up only its "<" and the rest is read
                // again. Broken UTF-16 yields U+FFFD, and the loop still advances.
                Rune.DecodeFromUtf16(text, out Rune rune, out length);
                if (rune.Value == '\n' || !Rune.IsControl(rune))
                    letters.Add(new Letter(rune.Value, style));
                else if (rune.Value == '\t')
                    letters.Add(new Letter(' ', style));
            }
            text = text[length..];
        }
    }

    /// <summary>
    /// Bold and italic keep no stack: one closing tag returns to the plain style, however deep the
    /// nesting.
    /// </summary>
    private static TextStyle? Apply(ReadOnlySpan<char> tag, TextStyle style, TextStyle plain) => tag switch
    {
        "b" => style with { Bold = true },
        "i" => style with { Italic = true },
        "/b" => style with { Bold = plain.Bold },
        "/i" => style with { Italic = plain.Italic },
        "/size" => style with { Size = Sizes.TryPop(out float size) ? size : plain.Size },
        "/color" => style with { Color = Colors.TryPop(out Color? color) ? color : null },
        _ when tag.StartsWith("size=") => Resize(tag["size=".Length..], style, plain),
        _ when tag.StartsWith("color=#") => Recolor(tag["color=#".Length..], style),
        _ when tag.StartsWith("alpha=#") => Fade(tag["alpha=#".Length..], style),
        _ => null,
    };

    private static TextStyle? Resize(ReadOnlySpan<char> value, TextStyle style, TextStyle plain)
    {
        if (!float.TryParse(value.TrimEnd('%'), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float size)
            || size is not (> 0f and <= LargestSize))
            return null;

        Sizes.Push(style.Size);
        // A percentage is of the plain size, not the enclosing one: at 36, 200% gives 72 at any
        // depth.
        return style with { Size = value.EndsWith('%') ? plain.Size * size / 100f : size };
    }

    private static TextStyle? Recolor(ReadOnlySpan<char> value, TextStyle style)
    {
        if (!Color.TryParse(value, out Color color))
            return null;

        Colors.Push(style.Color);
        return style with { Color = color };
    }

    /// <summary>
    /// 80 is read as hex, giving 128 / 255, about 0.5. Nothing is pushed, as no tag closes it.
    /// </summary>
    private static TextStyle? Fade(ReadOnlySpan<char> value, TextStyle style) =>
        byte.TryParse(value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte alpha)
            ? style with { Alpha = alpha / 255f }
            : null;
}
