using System.Globalization;

namespace TolviFlumox.Game;

/// <summary>Makes what other players wrote fit to show: one line, of bounded length, that cannot pass for markup.</summary>
public static class OutsideText
{
    /// <summary>Longer than any name that the game itself lets a player type.</summary>
    public const int LongestName = 60;

    /// <summary>The start of a text, never ending in half a character.</summary>
    public static string Cut(string text, int length) =>
        text.Length <= length ? text : text[..(char.IsLowSurrogate(text[length]) ? length - 1 : length)];

    /// <summary>For toasts and literal labels.</summary>
    public static string Line(string text, int length = LongestName) =>
        string.Concat(Cut(text, length).Select(letter => BreaksLine(letter) ? ' ' : letter));

    /// <summary>For labels that read markup.</summary>
    public static string Escaped(string text, int length = LongestName) => Markup.Escape(Line(text, length));

    private static bool BreaksLine(char letter) => char.GetUnicodeCategory(letter)
        is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
