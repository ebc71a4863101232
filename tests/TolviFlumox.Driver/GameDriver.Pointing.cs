namespace TolviFlumox.Driver;

// The mouse, fingers and keyboard, as raw events. Positions are in pixels from the window's bottom left.
public sealed partial class GameDriver
{
    private const int DragSteps = 6;

    public void MoveMouse(Vector2 position) => Send(new MouseMoved(position));

    /// <summary>Positive notches scroll up.</summary>
    public void Wheel(float notches) => Send(new WheelTurned(new(0, notches)));

    /// <summary>Puts a finger down, or moves one that is down.</summary>
    public void Touch(int finger, Vector2 position) => Send(new FingerChanged(finger, position, Down: true));

    public void Lift(int finger) =>
        Send(new FingerChanged(finger, Input.Touches.First(touch => touch.Finger == finger).Position, Down: false));

    /// <summary>With the mouse, or on a phone with a finger.</summary>
    public void ClickAt(Vector2 position) => Stroke([position]);

    /// <inheritdoc cref="ClickAt"/>
    public void Drag(Vector2 from, Vector2 to) =>
        Stroke([.. Enumerable.Range(0, DragSteps + 1).Select(step => Vector2.Lerp(from, to, step / (float)DragSteps))]);

    /// <summary>Types at the caret of the field that has the keyboard.</summary>
    public void Type(string text)
    {
        if (!Host.Window.AcceptsText)
            throw new InvalidOperationException("No field has the keyboard.");
        Send(new TextTyped(text));
    }

    private void Stroke(Vector2[] path)
    {
        if (Host.IsPhone)
        {
            Array.ForEach(path, point => Touch(0, point));
            Lift(0);
            return;
        }

        Host.Send(new MouseMoved(path[0]));
        Send(new KeyChanged(KeyCode.Mouse0, Down: true));
        Array.ForEach(path[1..], MoveMouse);
        Send(new KeyChanged(KeyCode.Mouse0, Down: false));
    }

    private void Send(HostEvent hostEvent)
    {
        Host.Send(hostEvent);
        Frames(1);
    }
}
