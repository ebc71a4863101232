namespace TolviFlumox.Engine;

/// <summary>Places the rects directly under its own, taking over their anchors, positions and sizes.</summary>
public abstract class Layout : Widget
{
    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children sit when they do not fill the rect.</summary>
    public Align Align { get; set => Change(ref field, value); }

    internal abstract Demand Measure(int axis);

    internal abstract void Arrange(int axis);

    protected override void OnEnable()
    {
        Rect.Layout = this;
        Invalidate();
    }

    protected override void OnDisable() => Rect.Layout = null;

    private protected float Room(int axis) => Rect.Extent[axis] - Padding.Total[axis];

    /// <summary>Where content of a given length begins, from the left or top edge.</summary>
    private protected float StartOf(int axis, float length) => axis == 0
        ? Padding.Left + (Room(axis) - length) * Align.Point().X
        : Padding.Top + (Room(axis) - length) * (1f - Align.Point().Y);
}
