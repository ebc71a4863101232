/*
 * Relays clicks in the settings menu: a view calls a method, which raises the matching event for
 * whichever handlers have subscribed, so neither side needs a reference to the other. Handlers run
 * within the call, in the order they subscribed, and a click that nobody listens for does nothing.
 */
namespace TolviFlumox.Game;

/// <summary>The hub of the settings screens.</summary>
public sealed class SettingsMenuEvents : MenuHub<SettingsMenuEvents>
{
    public event Action? OnSettingsButtonClick;
    public event Action<SETTINGS_CATEGORY>? OnSettingsCategoryButtonClick;
    public event Action? OnSettingsCategoriesBackButtonClick;
    public event Action? OnUIDesignerButtonClick;
    public event Action<SETTINGS_CATEGORY>? OnResetButtonClick;
    public event Action? OnBackButtonClick;

    public void SettingsButtonClick() => OnSettingsButtonClick?.Invoke();
    public void SettingsCategoryButtonClick(SETTINGS_CATEGORY category) => OnSettingsCategoryButtonClick?.Invoke(category);
    public void SettingsCategoriesBackButtonClick() => OnSettingsCategoriesBackButtonClick?.Invoke();
    public void UIDesignerButtonClick() => OnUIDesignerButtonClick?.Invoke();
    public void ResetButtonClick(SETTINGS_CATEGORY category) => OnResetButtonClick?.Invoke(category);
    public void BackButtonClick() => OnBackButtonClick?.Invoke();
}
