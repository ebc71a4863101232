namespace TolviFlumox.Engine;

/// <summary>A control that is clicked, or held: see the events of <see cref="PointerArea"/>.</summary>
public class Button : Control
{
    public Button(Action? onClick = null) => Clicked += onClick;
}
