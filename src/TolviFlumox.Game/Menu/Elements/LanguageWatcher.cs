namespace TolviFlumox.Game;

/// <summary>A component whose texts follow the display language while it is enabled.</summary>
public abstract class LanguageWatcher : Component
{
    protected abstract void OnLanguageChanged();

    protected override void OnEnable() => Localization.SelectedChanged += HandleSelectedChanged;

    protected override void OnDisable() => Localization.SelectedChanged -= HandleSelectedChanged;

    private void HandleSelectedChanged(Locale locale) => OnLanguageChanged();
}
