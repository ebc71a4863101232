namespace TolviFlumox.Engine;

/// <summary>
/// Hears the mouse and fingers on a visual of its own object or of any under it. A press, a drag and the wheel each go to
/// the nearest object, from the visual upwards, that has a use for them; hovering reaches all of them.
/// </summary>
public class PointerArea : Widget
{
    private int _presses, _hovers;

    /// <summary>The first pointer came down on the area.</summary>
    public event Action? Pressed;

    /// <summary>The last pointer let go, wherever it was, or the area was hidden while held.</summary>
    public event Action? Released;

    /// <summary>A press ended on the area without having turned into someone else's drag.</summary>
    public event Action? Clicked;

    /// <summary>A held pointer moved by this many screen pixels.</summary>
    public event Action<Vector2>? Dragged;

    public event Action<bool>? HoverChanged;

    public bool IsPressed => _presses > 0;
    public bool IsHovered => _hovers > 0;

    /// <summary>An area that is not listening still keeps presses from those above it.</summary>
    internal virtual bool IsListening => true;

    internal virtual bool TakesPress => Pressed is not null || Released is not null || Clicked is not null;
    internal virtual bool TakesDrag => Dragged is not null;
    internal virtual bool TakesWheel => false;

    internal void Press(Pointer pointer)
    {
        if (_presses++ == 0)
        {
            OnStateChanged();
            Pressed?.Invoke();
        }
        OnPress(pointer);
    }

    internal void Release()
    {
        if (--_presses == 0 && IsAlive)
        {
            OnStateChanged();
            Log.Guard(() => Released?.Invoke());
        }
    }

    internal void Hover(bool entered)
    {
        _hovers += entered ? 1 : -1;
        if (_hovers == (entered ? 1 : 0) && IsAlive)
        {
            OnStateChanged();
            Log.Guard(() => HoverChanged?.Invoke(entered));
        }
    }

    internal virtual void Click() => Clicked?.Invoke();

    internal virtual void Drag(Pointer pointer) => Dragged?.Invoke(pointer.Movement);

    /// <summary>A pointer whose drags would come here went down, or let go.</summary>
    internal virtual void Grip(bool held)
    {
    }

    internal virtual void Wheel(float notches)
    {
    }

    private protected virtual void OnPress(Pointer pointer)
    {
    }

    private protected virtual void OnStateChanged()
    {
    }
}
