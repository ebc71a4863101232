/*
 * Turns clicks on the main menu's buttons into events, so that the buttons need not know who
 * reacts. Each public method raises one event and does nothing while that event has no subscriber.
 * When the menu starts, the hub also sets the display rate and the master volume.
 */
namespace TolviFlumox.Game;

/// <summary>The hub of the main menu's own buttons: the links and the changelog.</summary>
public sealed class MainMenuEvents : MenuHub<MainMenuEvents>
{
    public event Action? OnDiscordButtonClick;
    public event Action? OnInstagramButtonClick;
    public event Action? OnTikTokButtonClick;
    public event Action? OnPrivacyPolicyButtonClick;
    public event Action? ShowChangelogDialog;
    public event Action? CloseChangelogDialog;
    public event Action? CloseChangelogDialogSave;

    public void DiscordButtonClick() => OnDiscordButtonClick?.Invoke();
    public void InstagramButtonClick() => OnInstagramButtonClick?.Invoke();
    public void TikTokButtonClick() => OnTikTokButtonClick?.Invoke();
    public void PrivacyPolicyButtonClick() => OnPrivacyPolicyButtonClick?.Invoke();
    public void ShowChangelog() => ShowChangelogDialog?.Invoke();
    public void HideChangelog() => CloseChangelogDialog?.Invoke();
    public void HideChangelogSave() => CloseChangelogDialogSave?.Invoke();

    protected override void OnStart()
    {
        GameManager.MatchDisplayRate();
        // Applies the stored volume, or 0.5 when none is stored.
        Mixer.Volume = SETTING_ENUM.MASTER_VOLUME.GetValueFloat();
    }
}
