namespace TolviFlumox.Game;

/// <summary>The pause menu. It opens on the side of the utilities panel, and makes way for the replay screen.</summary>
public sealed class PauseMenuUIController : Component
{
    private const float PanelWidth = 400, PanelMargin = 20;
    private const float CloseBtnXOffset = 430, CloseBtnYOffset = 20;

    /// <summary>The game's only pause signal. It may repeat itself, and leaving a paused level does not raise it.</summary>
    public static event Action<bool>? OnPauseStateChanged;

    public static event Action? OnReturnToMainMenuRequested;

    public required SceneObject PauseMenuRoot { get; init; }
    public required UIRect PausePanel { get; init; }
    public required ColumnLayout Entries { get; init; }
    public required UIRect CloseButton { get; init; }

    private bool _rehearsing;

    public static void ReturnToMainMenu() => OnReturnToMainMenuRequested?.Invoke();

    public void OpenPauseMenu()
    {
        _rehearsing = false;
        PauseMenuRoot.Active = true;
        AnnouncePaused(true);
    }

    public void ClosePauseMenu()
    {
        _rehearsing = false;
        PauseMenuRoot.Active = false;
        AnnouncePaused(false);
    }

    protected override void OnStart() => Run(Rehearse());

    /// <summary>
    /// The menu is drawn once out of sight as the level appears, while it loads. Its first opening would otherwise wait
    /// for the graphics driver to make what it draws with, a tenth of a second or more on a fresh install.
    /// </summary>
    private IEnumerable<Wait> Rehearse()
    {
        (_rehearsing, PauseMenuRoot.Active) = (true, true);
        Object.Require<Canvas>().Rehearse();
        yield return Wait.EndOfFrame;
        if (_rehearsing)
            (_rehearsing, PauseMenuRoot.Active) = (false, false);
    }

    internal static void AnnouncePaused(bool paused) => OnPauseStateChanged?.Invoke(paused);

    protected override void OnEnable()
    {
        DesignerUIController.OnLayoutUpdated += ConfigureLayout;
        ReplayUIController.OnReplayModeToggled += HandleReplayModeToggled;
    }

    protected override void OnDisable()
    {
        DesignerUIController.OnLayoutUpdated -= ConfigureLayout;
        ReplayUIController.OnReplayModeToggled -= HandleReplayModeToggled;
    }

    private void ConfigureLayout(bool onLeft, bool onBottom)
    {
        (Vector2 corner, Vector2 inward) = UILayoutPositioner.Corner(onLeft, onBottom);
        PausePanel.Place(new(corner.X, 0f), new(corner.X, 0.5f), new(inward.X * PanelMargin, 0f),
            new(PanelWidth, -2 * PanelMargin));
        PausePanel.HighAnchor = new(corner.X, 1f);
        CloseButton.Place(corner, corner, inward * new Vector2(CloseBtnXOffset, CloseBtnYOffset), CloseButton.Size);
        (Entries.Align, Entries.Reversed) = (onBottom ? Align.Top : Align.Bottom, onBottom);
    }

    private void HandleReplayModeToggled(bool entering) => PauseMenuRoot.Active = !entering;
}
