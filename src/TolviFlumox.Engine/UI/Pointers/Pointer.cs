/*
 * Turns one pointer's moves and presses into hover, press, click, drag and wheel calls on pointer
 * areas. A move or press first rebuilds _hovered, nearest object first, and the other lists are
 * picked from it. Press fills _pressed and _dragged, MoveTo feeds the drag, and Release empties
 * both. Press and hover calls must stay paired with their endings, because the areas count them.
 */
namespace TolviFlumox.Engine;

/// <summary>The mouse or one finger, with the areas that it is over, holds down and drags.</summary>
internal sealed class Pointer
{
    /// <summary>How far, in canvas units, a press may wander before a list under it starts to scroll.</summary>
    private const float DragThreshold = 12f;

    private readonly List<PointerArea> _under = [], _hovered = [], _pressed = [], _dragged = [];
    private Vector2 _pressPosition;
    private bool _dragging;

    public Vector2 Position { get; private set; }
    public Vector2 Movement { get; private set; }

    public void MoveTo(Vector2 position)
    {
        (Movement, Position) = (position - Position, position);
        PointAt(Canvases.At(position));
        // Hidden areas go before Drag runs, so that none of them gets the movement. A call with an
        // unchanged position refreshes the lists but drags nothing.
        DropHidden();
        if (Movement != Vector2.Zero)
            Drag();
    }

    public void Press()
    {
        // Ends a press whose release never came, so that no area's count stays raised.
        Release(click: false);
        _pressPosition = Position;
        PointAt(Canvases.At(Position));
        if (TextField.Focused is { } field && !_hovered.Contains(field))
        {
            // Ending an edit often rebuilds the panel under the pointer.
            field.Unfocus();
            PointAt(Canvases.At(Position));
        }

        Nearest(_pressed, static area => area.TakesPress);
        Nearest(_dragged, static area => area.TakesDrag);
        // If the area that takes the drag is itself pressed, dragging starts without the threshold
        // and the press is kept, so it can still end in a click.
        _dragging = _dragged.Count > 0 && _pressed.Contains(_dragged[0]);
        _dragged.ForEach(static area => area.Grip(true));
        foreach (PointerArea area in _pressed)
            area.Press(this);
    }

    public void Release(bool click)
    {
        foreach (PointerArea area in _pressed)
        {
            // Decided before Release, whose handlers may hide the area or stop it listening.
            bool clicked = click && area.IsRunning && area.IsListening && _hovered.Contains(area);
            area.Release();
            if (clicked)
                Log.Guard(area.Click);
        }
        _dragged.ForEach(static area => area.Grip(false));
        _pressed.Clear();
        _dragged.Clear();
        _dragging = false;
    }

    public void Wheel(float notches) => _hovered.Find(static area => area.TakesWheel)?.Wheel(notches);

    /// <summary>A lifted finger is over nothing.</summary>
    public void Leave() => PointAt(null);

    private void PointAt(Visual? hit)
    {
        _under.Clear();
        for (UIRect? rect = hit?.Rect; rect is not null; rect = rect.Parent)
        {
            IReadOnlyList<Component> components = rect.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is PointerArea { IsRunning: true } area)
                    _under.Add(area);
            }
        }

        foreach (PointerArea area in _hovered)
        {
            if (!_under.Contains(area))
                area.Hover(false);
        }
        foreach (PointerArea area in _under)
        {
            if (!_hovered.Contains(area))
                area.Hover(true);
        }
        _hovered.Clear();
        _hovered.AddRange(_under);
    }

    /// <summary>
    /// Finds the nearest object with an area that takes the input, then adds its listening areas
    /// that do. If none of those listens the result is empty, and nothing passes to a parent.
    /// </summary>
    private void Nearest(List<PointerArea> found, Predicate<PointerArea> takes)
    {
        SceneObject? taker = _hovered.Find(takes)?.Object;
        foreach (PointerArea area in _hovered)
        {
            if (area.Object == taker && takes(area) && area.IsListening)
                found.Add(area);
        }
    }

    private void DropHidden()
    {
        _dragged.RemoveAll(static area => !area.IsRunning);
        // Runs backwards, so that a removal shifts only entries already visited.
        for (int i = _pressed.Count - 1; i >= 0; i--)
        {
            if (_pressed[i] is { IsRunning: false } area)
            {
                _pressed.RemoveAt(i);
                area.Release();
            }
        }
    }

    private void Drag()
    {
        float wandered = Vector2.Distance(Position, _pressPosition) / Canvas.PixelsPerUnit;
        if (!_dragging && _dragged.Count > 0 && wandered > DragThreshold)
        {
            // The press becomes a drag: its areas are released without a click and forgotten. At 2
            // pixels per unit this takes more than 24 pixels in a straight line from the press.
            _dragging = true;
            _pressed.ForEach(static area => area.Release());
            _pressed.Clear();
        }
        if (!_dragging)
            return;

        foreach (PointerArea area in _dragged)
            area.Drag(this);
    }
}
