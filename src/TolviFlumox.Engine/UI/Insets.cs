namespace TolviFlumox.Engine;

/// <summary>Distances in from the four edges of a rectangle.</summary>
public readonly record struct Insets(float Left = 0f, float Right = 0f, float Top = 0f, float Bottom = 0f)
{
    /// <summary>The width and height that the insets take up.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static Insets All(float distance) => new(distance, distance, distance, distance);

    public Rect Shrink(Rect area) => new(area.Min + new Vector2(Left, Bottom), area.Size - Total);
}
