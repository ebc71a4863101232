namespace TolviFlumox.Game;

/// <summary>One side of the touch HUD.</summary>
/// <param name="Group">The whole area, which makes room for the utilities panel.</param>
/// <param name="Buttons">Holds the buttons that are played with.</param>
/// <param name="Controls">Holds the designer's controls, each beside its button.</param>
public sealed record TouchColumn(int FirstSlot, UIRect Group, UIRect Buttons, UIRect Controls, Button AddButton)
{
    public IEnumerable<int> Slots => Enumerable.Range(FirstSlot, UIDesignerSettings.SlotsPerColumn);

    public IEnumerable<int> FilledSlots =>
        Slots.Where(slot => DesignerUIController.GetButtonPref(slot) != UIDesignerSettings.BUTTON_ENUM.NO_BUTTON);
}
