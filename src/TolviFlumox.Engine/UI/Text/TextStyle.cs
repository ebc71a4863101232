namespace TolviFlumox.Engine;

/// <summary>How one stretch of a label's text looks.</summary>
/// <param name="Color">Replaces the label's colour; the label's alpha still counts.</param>
internal readonly record struct TextStyle(float Size, bool Bold, bool Italic, Color? Color = null, float Alpha = 1f);

/// <summary>A character that is shown, with the markup around it resolved.</summary>
internal readonly record struct Letter(int CodePoint, TextStyle Style);
