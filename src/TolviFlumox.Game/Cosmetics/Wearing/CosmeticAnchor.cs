namespace TolviFlumox.Game;

/// <summary>Marks the object on a body part from which worn items hang, to tell them from the body itself.</summary>
public sealed class CosmeticAnchor : Component
{
    public static bool IsWorn(Component component) => component.Object.GetAbove<CosmeticAnchor>() is not null;
}
