namespace TolviFlumox.Engine;

/// <summary>An upright rectangle, given by its lowest corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;

    public static Rect FromCorners(Vector2 min, Vector2 max) => new(min, max - min);

    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public bool Overlaps(Rect other) => other.Max.X > X && other.X < Max.X && other.Max.Y > Y && other.Y < Max.Y;

    /// <summary>What both cover; it has no area when they do not overlap.</summary>
    public Rect Overlap(Rect other)
    {
        Vector2 min = Vector2.Max(Min, other.Min);
        return FromCorners(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }
}
