namespace TolviFlumox.Engine;

/// <summary>The upright bar of a scroll view. A press beside the handle brings the handle there.</summary>
public sealed class ScrollBar : Control, IFollowsLayout
{
    private const float ShortestHandle = 48f;

    private float _grabOffset;

    public required ScrollView View { get; init; }

    /// <summary>Spans the part of its parent's height that stands for what can be seen.</summary>
    public required UIRect Handle { get; init; }

    internal override bool TakesDrag => true;
    internal override bool TakesWheel => View.TakesWheel;

    private UIRect Track => Handle.Parent!;

    private float HandleShare =>
        View.Range > 0f ? Scalar.Clamp01(Scalar.Max(View.Rect.Height / View.Content.Height, ShortestHandle / Track.Height)) : 1f;

    void IFollowsLayout.FollowLayout()
    {
        float top = 1f - Scalar.InverseLerp(0f, View.Range, View.Offset) * (1f - HandleShare);
        Handle.Span(new(0f, top - HandleShare), new(1f, top));
    }

    internal override void Wheel(float notches) => View.Wheel(notches);

    internal override void Drag(Pointer pointer) =>
        View.Offset = View.Range * Scalar.InverseLerp(1f, HandleShare, Track.FractionAt(pointer.Position).Y + _grabOffset);

    private protected override void OnPress(Pointer pointer)
    {
        bool onHandle = Handle.ScreenArea.Contains(pointer.Position);
        _grabOffset = onHandle ? Handle.HighAnchor.Y - Track.FractionAt(pointer.Position).Y : HandleShare / 2f;
        Drag(pointer);
    }
}
