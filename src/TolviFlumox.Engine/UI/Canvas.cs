namespace TolviFlumox.Engine;

/// <summary>The root of a tree of rects, laid over the whole screen and scaled so that its height never changes.</summary>
public sealed class Canvas : Widget
{
    /// <summary>The height of every canvas, in its own units.</summary>
    public const float Height = 1080f;

    private bool _changed = true;
    private bool _settling;
    private Vector2 _screen;

    /// <summary>Higher canvases are drawn later and asked for the pointer first.</summary>
    public int Depth { get; init; }

    /// <summary>Off for overlays that the pointer passes through.</summary>
    public bool Interactive { get; init; } = true;

    public static float PixelsPerUnit => Math.Max(Screen.Height, 1) / Height;

    protected override void OnEnable()
    {
        Canvases.Add(this);
        MarkChanged();
    }

    protected override void OnDisable() => Canvases.Remove(this);

    /// <summary>
    /// Paints it once in this frame's drawing where nothing shows, and not on the screen: the first time that it is really
    /// shown then finds the layout done and the graphics driver's programs for it made, which can take a tenth of a second.
    /// </summary>
    public void Rehearse() => Canvases.Rehearse(this);

    internal void MarkChanged()
    {
        _changed = true;
        if (Interactive && !_settling)
            Pointers.MarkStale();
    }

    /// <summary>Lays the tree out if anything has changed. Only drawing, pointing and measuring ask for this.</summary>
    internal void Settle()
    {
        Vector2 screen = Screen.Size;
        if (_settling || (!_changed && screen == _screen))
            return;

        _settling = true;
        _screen = screen;
        try
        {
            Rect.Place(Align.BottomLeft, Vector2.Zero, new(screen.X / PixelsPerUnit, Height));
            Rect.Scale = Vector2.One * PixelsPerUnit;
            Rect.LayOut();
        }
        finally
        {
            _changed = _settling = false;
        }
    }
}
