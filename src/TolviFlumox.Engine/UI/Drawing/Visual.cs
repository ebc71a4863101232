namespace TolviFlumox.Engine;

/// <summary>Something drawn in a rect, beneath the rect's children. An object has at most one.</summary>
public abstract class Visual : Widget
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The pointer stops here, even where nothing is painted, and goes to this object or one above it.</summary>
    public bool CatchesPointer { get; set => Change(ref field, value); }

    internal Control? TintedBy { get; set; }

    private protected Color TintedColor => TintedBy is null ? Color : Color * TintedBy.Tint;

    internal abstract void Paint(Painter painter, Vector2 size);

    protected override void OnEnable()
    {
        Rect.Visual = this;
        Invalidate();
    }

    protected override void OnDisable()
    {
        Rect.Visual = null;
        Invalidate();
    }
}
