namespace TolviFlumox.Game;

/// <summary>Hides its canvas under the edition's large screens, so that an open list or dialog does not peek out.</summary>
public sealed class MenuVeil : Widget
{
    protected override void OnLateFrame() => Rect.Opacity = MenuFrame.AnyOpen ? 0f : 1f;
}
