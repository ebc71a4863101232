namespace TolviFlumox.Engine;

/// <summary>The usual ways to place any widget. Each hands back what it was given, so that calls chain.</summary>
public static class Placing
{
    /// <summary>Puts both anchors on one point.</summary>
    public static T Place<T>(this T widget, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) where T : Widget
    {
        UIRect rect = widget.Rect;
        (rect.LowAnchor, rect.HighAnchor, rect.Pivot, rect.Position, rect.Size) = (anchor, anchor, pivot, position, size);
        return widget;
    }

    /// <summary>Puts the anchors and the pivot on the same corner, edge or centre.</summary>
    public static T Place<T>(this T widget, Align at, Vector2 position, Vector2 size) where T : Widget =>
        widget.Place(at.Point(), at.Point(), position, size);

    /// <summary>Fills the parent, less the insets.</summary>
    public static T Stretch<T>(this T widget, float left = 0, float right = 0, float top = 0, float bottom = 0) where T : Widget
    {
        widget.Rect.Span(Vector2.Zero, Vector2.One, new Insets(left, right, top, bottom));
        return widget;
    }
}
