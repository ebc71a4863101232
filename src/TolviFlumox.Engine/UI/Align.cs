namespace TolviFlumox.Engine;

/// <summary>Where something sits in a box that is larger than it.</summary>
public enum Align
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>Turns places into anchors and pivots.</summary>
public static class AlignExtensions
{
    /// <summary>The place as fractions of a box, as anchors and pivots give it: (0, 0) is the bottom left.</summary>
    public static Vector2 Point(this Align align) => new((int)align % 3 * 0.5f, 1f - (int)align / 3 * 0.5f);
}
