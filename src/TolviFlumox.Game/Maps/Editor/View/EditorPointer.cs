namespace TolviFlumox.Game;

/// <summary>The first finger or, without one, the mouse and its left button: the editor treats them alike.</summary>
internal sealed class EditorPointer
{
    private Vector2 _mouse = Input.MousePosition;

    /// <summary>In screen pixels. It stays where a finger was lifted until the mouse is used.</summary>
    public Vector2 Position { get; private set; } = Input.MousePosition;

    public bool IsFinger { get; private set; }

    /// <summary>Went down in this frame.</summary>
    public bool Pressed { get; private set; }

    public bool Held { get; private set; }
    public bool IsOverUI => Canvases.At(Position) is not null;

    public void Read()
    {
        if (Input.Touches is [var finger, ..])
        {
            (IsFinger, Position, Pressed, Held) = (true, finger.Position, finger.Began, !finger.Ended);
            return;
        }

        (Pressed, Held) = (Input.WasPressed(KeyCode.Mouse0), Input.IsHeld(KeyCode.Mouse0));
        if (Input.AnyPressed || Input.MousePosition != _mouse)
            (IsFinger, Position, _mouse) = (false, Input.MousePosition, Input.MousePosition);
    }
}
