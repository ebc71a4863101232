using System.Globalization;
using System.Text;

namespace TolviFlumox.Engine;

/// <summary>One line of text being edited: the caret, the selection and the rules for what may be typed.</summary>
internal sealed class LineEditor
{
    public string Text { get; private set; } = "";
    public FieldContent Content { get; set; }
    public int MaxLength { get; set; } = 1000;
    public int Caret { get; private set; }

    /// <summary>The selection's other end; the same as the caret when nothing is selected.</summary>
    public int Mark { get; private set; }

    public int Start => Math.Min(Caret, Mark);
    public int End => Math.Max(Caret, Mark);
    public string Selected => Text[Start..End];

    public void Reset(string text)
    {
        Text = string.Concat(text.Where(character => !char.IsControl(character)));
        MoveTo(Text.Length);
    }

    public void MoveTo(int index, bool select = false)
    {
        Caret = index;
        Mark = select ? Mark : index;
    }

    public void Select(int from, int to) => (Mark, Caret) = (from, to);

    public void Move(int direction, bool byWord, bool select)
    {
        if (Start < End && !select && !byWord)
            MoveTo(direction < 0 ? Start : End);
        else
            MoveTo(byWord ? WordEdge(Caret, direction) : Neighbour(Caret, direction), select);
    }

    /// <summary>Removes the selection, or with none the character or word on one side of the caret.</summary>
    public void Delete(int direction, bool byWord = false)
    {
        if (Start == End)
            Move(direction, byWord, select: true);
        Replace("");
    }

    /// <summary>Types over the selection. Characters that are not allowed, or find no room, are left out.</summary>
    public void Type(ReadOnlySpan<char> typed)
    {
        foreach (Rune rune in typed.EnumerateRunes())
        {
            if (Start == End && Text.Length >= MaxLength)
                return;

            string after = $"{Text[..Start]}{rune}{Text[End..]}";
            if (!Rune.IsControl(rune) && after.Length <= MaxLength && Allows(after))
                Replace(rune.ToString());
        }
    }

    /// <summary>The next place for a caret: never inside a surrogate pair or between a letter and its accent.</summary>
    public int Neighbour(int index, int direction)
    {
        if (direction > 0)
            return index + StringInfo.GetNextTextElementLength(Text, index);

        int before = 0;
        for (int next = 0; next < index; next = Neighbour(next, 1))
            before = next;
        return before;
    }

    private int WordEdge(int index, int direction)
    {
        int edge = direction < 0 ? 0 : Text.Length, look = direction < 0 ? -1 : 0;
        while (index != edge && Text[index + look] == ' ')
            index += direction;
        while (index != edge && Text[index + look] != ' ')
            index += direction;
        return index;
    }

    private void Replace(string text)
    {
        Text = Text[..Start] + text + Text[End..];
        MoveTo(Start + text.Length);
    }

    private bool Allows(string text)
    {
        string unsigned = text.StartsWith('-') ? text[1..] : text;
        int marks = unsigned.Count(character => character is '.' or ',');
        return Content switch
        {
            FieldContent.Integer => unsigned.All(char.IsAsciiDigit),
            FieldContent.Decimal => marks <= 1 && unsigned.Count(char.IsAsciiDigit) + marks == unsigned.Length,
            FieldContent.Alphanumeric => text.All(char.IsAsciiLetterOrDigit),
            _ => true,
        };
    }
}
