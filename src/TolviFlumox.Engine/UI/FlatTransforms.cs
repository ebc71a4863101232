using Placement = System.Numerics.Matrix3x2;

namespace TolviFlumox.Engine;

/// <summary>Moves the engine's points and rectangles through the flat transforms that place the UI.</summary>
internal static class FlatTransforms
{
    public static Vector2 Apply(this Placement m, Vector2 point) =>
        new(point.X * m.M11 + point.Y * m.M21 + m.M31, point.X * m.M12 + point.Y * m.M22 + m.M32);

    /// <summary>Under a scale of 0 the answer is not a number, which no rectangle contains.</summary>
    public static Vector2 Undo(this Placement placement, Vector2 point)
    {
        Placement.Invert(placement, out Placement inverse);
        return inverse.Apply(point);
    }

    public static Rect Bounds(this Placement m, Rect area)
    {
        var size = new Vector2(
            Scalar.Abs(area.Width * m.M11) + Scalar.Abs(area.Height * m.M21),
            Scalar.Abs(area.Width * m.M12) + Scalar.Abs(area.Height * m.M22));
        return new Rect(m.Apply(area.Center) - size / 2f, size);
    }
}
