/*
 * Shows a button that runs the given action and confirms it for a second in its own label.
 */
namespace TolviFlumox.Game;

/// <summary>A row that stores nothing and offers a button.</summary>
public sealed class ActionSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting, LocalizedText buttonLabel, Action action)
    : Setting(category, setting)
{
    private const float ConfirmationSeconds = 1f;

    private Label? _label;

    public override void CreateHorizontalSetting(Widget list)
    {
        Button button = GenericUIElements.CreateActionSetting(list, settingEnum.GetDisplayName(), buttonLabel.Resolve());
        button.Clicked += OnButtonPressed;
        _label = PCUI.ButtonText(button);
    }

    public void OnButtonPressed()
    {
        action();
        // There is no confirmation when the row was not built or its label has stopped running,
        // which the action itself may cause.
        if (_label is not { IsRunning: true })
            return;
        // Without this, a second press at 0.6 s would lose its message at 1.0 s, when the first
        // routine restores the text.
        _label.StopRoutines();
        _label.Run(Confirm(_label));
    }

    private IEnumerable<Wait> Confirm(Label label)
    {
        label.Text = buttonLabel.Resolve() + " (done)";
        yield return Wait.RealSeconds(ConfirmationSeconds);
        label.Text = buttonLabel.Resolve();
    }
}
