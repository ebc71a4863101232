namespace TolviFlumox.Engine;

/// <summary>Any component of the UI. It occupies the <see cref="UIRect"/> of its object, which is added when missing.</summary>
public abstract class Widget : Component
{
    public UIRect Rect => field ??= this as UIRect ?? Object.Get<UIRect>() ?? Object.Add<UIRect>();

    /// <summary>Switches the widget's object, with everything under it, on or off.</summary>
    public bool Shown
    {
        get => Object.Active;
        set => Object.Active = value;
    }

    /// <summary>Destroys the widget's object with everything under it. It leaves the screen at once.</summary>
    public void Remove()
    {
        Shown = false;
        Object.Destroy();
    }

    /// <summary>Stores a value that layout depends on, and tells whether it differed.</summary>
    private protected bool Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;

        stored = value;
        Invalidate();
        return true;
    }

    // An object initializer runs before the widget has an object; it is laid out when it is enabled.
    private protected void Invalidate()
    {
        if (Object is { IsAlive: true })
            Rect.Canvas?.MarkChanged();
    }
}
