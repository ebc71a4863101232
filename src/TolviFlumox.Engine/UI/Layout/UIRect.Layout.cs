namespace TolviFlumox.Engine;

// What the rect asks of a row or column above it, and the layout pass itself.
public sealed partial class UIRect
{
    /// <summary>In a row or column the rect gets this width, instead of what its content asks for.</summary>
    public float? FixedWidth { get; set => Change(ref field, value); }
    public float? FixedHeight { get; set => Change(ref field, value); }

    /// <summary>The rect's share of the room that is left over in its row or column.</summary>
    public float Grow { get; set => Change(ref field, value); }

    /// <summary>The rect takes the height of its own text or layout.</summary>
    public bool FitsHeight { get; set => Change(ref field, value); }

    internal Layout? Layout { get; set; }

    /// <summary>A control on this object that places other rects once all sizes are known.</summary>
    internal IFollowsLayout? Follower { get; set; }

    /// <summary>The lengths asked for along the axis of the running pass.</summary>
    internal Demand Demand { get; private set; }

    /// <summary>Widths go first, since the height of wrapped text depends on them.</summary>
    internal void LayOut()
    {
        for (int axis = 0; axis < 2; axis++)
        {
            Measure(axis);
            Arrange(axis);
        }
        Follow();
    }

    /// <summary>Places the rect along one axis, measured from its parent's left or top edge.</summary>
    internal void Put(int axis, float start, float length)
    {
        Size = With(Size, axis, length);
        LowAnchor = HighAnchor = Align.TopLeft.Point();
        Position = With(Position, axis, axis == 0 ? start + length * Pivot.X : -start - length * (1f - Pivot.Y));
    }

    private static Vector2 With(Vector2 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }

    private void Measure(int axis)
    {
        foreach (UIRect child in Children)
            child.Measure(axis);

        bool fits = axis == 1 && FitsHeight;
        if ((axis == 0 ? FixedWidth : FixedHeight) is { } length)
            Demand = new(length, length);
        else if (Layout is not null)
            Demand = Layout.Measure(axis);
        else if (Visual is Label label && (fits || Parent?.Layout is not null))
            Demand = label.DemandAlong(axis);
        else
            Demand = default;

        if (fits)
            Size = With(Size, axis, Size[axis] + Demand.Best - Extent[axis]);
    }

    private void Arrange(int axis)
    {
        Layout?.Arrange(axis);
        foreach (UIRect child in Children)
            child.Arrange(axis);
    }

    private void Follow()
    {
        Follower?.FollowLayout();
        foreach (UIRect child in Children)
            child.Follow();
    }
}

/// <summary>The least length that a rect can do with, and the length that suits it.</summary>
internal readonly record struct Demand(float Least, float Best);

/// <summary>A control that places other rects once all sizes are known.</summary>
internal interface IFollowsLayout
{
    void FollowLayout();
}
