using Placement = System.Numerics.Matrix3x2;

namespace TolviFlumox.Engine;

/// <summary>
/// A rectangle of the UI, in canvas units with y up, hung between two anchors on its parent. It alone places its object:
/// the object's <see cref="Transform"/> gives only the hierarchy.
/// </summary>
public sealed partial class UIRect : Widget
{
    /// <summary>The anchors are fractions of the parent's size. Where they differ, the rect stretches with the parent.</summary>
    public Vector2 LowAnchor { get; set => Change(ref field, value); } = new(0.5f, 0.5f);
    public Vector2 HighAnchor { get; set => Change(ref field, value); } = new(0.5f, 0.5f);

    /// <summary>The point that is positioned, turned and scaled about, as fractions of the rect's own size.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = new(0.5f, 0.5f);

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 Position { get; set => Change(ref field, value); }

    /// <summary>Added to the span between the anchors: with both anchors on one point, simply the size.</summary>
    public Vector2 Size { get; set => Change(ref field, value); } = new(100f, 100f);

    public Vector2 Scale { get; set => Change(ref field, value); } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Angle { get; set => Change(ref field, value); }

    /// <summary>From the low anchor to the bottom-left corner. Setting it leaves the other corner where it is.</summary>
    public Vector2 LowOffset
    {
        get => Position - Size * Pivot;
        set => SetOffsets(value, HighOffset);
    }

    /// <summary>From the high anchor to the top-right corner. Setting it leaves the other corner where it is.</summary>
    public Vector2 HighOffset
    {
        get => LowOffset + Size;
        set => SetOffsets(LowOffset, value);
    }

    /// <summary>The width that comes of anchors and layout, up to date whenever it is read.</summary>
    public float Width => Settled().Extent.X;
    public float Height => Settled().Extent.Y;

    /// <summary>The upright bounds in screen pixels, y up.</summary>
    public Rect ScreenArea => Settled().OnScreen(Area);

    /// <summary>The size as things stand, without running a pending layout.</summary>
    internal Vector2 Extent => Parent is { } parent ? parent.Extent * (HighAnchor - LowAnchor) + Size : Size;

    /// <summary>The rect in its own space, whose origin is the pivot.</summary>
    internal Rect Area => AreaOf(Extent);

    internal Placement ToScreen => Parent is { } parent ? PlaceIn(parent.Area) * parent.ToScreen : PlaceIn(default);

    /// <summary>Fills the space between two anchors, less the insets; negative ones reach outside it.</summary>
    public UIRect Span(Vector2 lowAnchor, Vector2 highAnchor, Insets insets = default)
    {
        (LowAnchor, HighAnchor) = (lowAnchor, highAnchor);
        SetOffsets(new(insets.Left, insets.Bottom), new(-insets.Right, -insets.Top));
        return this;
    }

    /// <summary>Where a screen point lies in the rect: (0, 0) at its bottom left, (1, 1) at its top right.</summary>
    public Vector2 FractionAt(Vector2 screenPoint) =>
        (Settled().FromScreen(screenPoint) - Area.Min) / Vector2.Max(Extent, new(Paragraph.Slack, Paragraph.Slack));

    /// <summary>The opposite of <see cref="FractionAt"/>.</summary>
    public Vector2 ScreenPointAt(Vector2 fraction) => Settled().ToScreen.Apply(Area.Min + Extent * fraction);

    internal Vector2 FromScreen(Vector2 screenPoint) => ToScreen.Undo(screenPoint);

    internal Rect OnScreen(Rect own) => ToScreen.Bounds(own);

    internal Rect AreaIn(Rect parent) => AreaOf(parent.Size * (HighAnchor - LowAnchor) + Size);

    /// <summary>From the rect's own space to its parent's.</summary>
    internal Placement PlaceIn(Rect parent)
    {
        Vector2 origin = parent.Min + parent.Size * (LowAnchor + (HighAnchor - LowAnchor) * Pivot) + Position;
        float radians = Angle * Scalar.DegToRad;
        (float sin, float cos) = Angle == 0f ? (0f, 1f) : (Scalar.Sin(radians), Scalar.Cos(radians));
        return new Placement(cos * Scale.X, sin * Scale.X, -sin * Scale.Y, cos * Scale.Y, origin.X, origin.Y);
    }

    private Rect AreaOf(Vector2 extent) => new(-(extent * Pivot), extent);

    private void SetOffsets(Vector2 low, Vector2 high)
    {
        Size = high - low;
        Position = low + Size * Pivot;
    }

    private UIRect Settled()
    {
        Canvas?.Settle();
        return this;
    }
}
