using static TolviFlumox.Game.UIDesignerSettings;

namespace TolviFlumox.Game;

/// <summary>Steps through the kinds of button, passing through "none" after the last.</summary>
public static class EmptySpaceCycler
{
    public static BUTTON_ENUM GetNext(BUTTON_ENUM current) => current switch
    {
        < 0 => BUTTON_ENUM.LET_GO,
        < BUTTON_ENUM.TWIST_RIGHT => current + 1,
        _ => BUTTON_ENUM.NO_BUTTON,
    };
}
