namespace TolviFlumox.Game;

/// <summary>
/// The edition's ever-present shell: it joins the keyboard to each level's gymnast, handles the global keys, and adds the
/// edition's buttons to the main menu.
/// </summary>
public sealed class PCControls : Component
{
    private GameManager? _gameManager;
    private PauseMenuUIController? _pauseMenu;
    private bool _pauseMenuOpen;

    public static void Install() => SceneObject.Lasting("PC Controls").Add<PCControls>();

    /// <summary>On desktop the touch buttons show only in the layout designer, unless the player asks for them.</summary>
    public static void ApplyTouchButtonVisibility()
    {
        foreach (DesignerUIController hud in Scenes.FindAll<DesignerUIController>())
            hud.SetTouchControlsHidden(!hud.IsDesignMode && !PCPlatform.Mobile && !PCOptions.ShowTouchButtons);
    }

    protected override void OnEnable()
    {
        Scenes.Loaded += HandleSceneLoaded;
        PauseMenuUIController.OnPauseStateChanged += HandlePauseMenu;
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= HandleSceneLoaded;
        PauseMenuUIController.OnPauseStateChanged -= HandlePauseMenu;
    }

    protected override void OnFrame()
    {
        PCKeyboard.Enabled = !MenuFrame.AnyOpen;
        PCKeyboard.Sample();
        if (MenuFrame.AnyOpenOrJustClosed)
            return;

        if (PCBindings.Pressed(PCAction.OpenMenu))
            PCMenu.Open(PCMenu.Tab.Controls);
        else if (_gameManager is { IsAlive: true })
            HandleLevelKeys(_gameManager);
    }

    private void HandleLevelKeys(GameManager level)
    {
        if (PCBindings.Pressed(PCAction.Pause) && !level.IsInReplayMode)
            TogglePauseMenu();
        else if (PCBindings.Pressed(PCAction.Respawn) && !_pauseMenuOpen && !TasSession.Active)
            level.ResetScene();
        else if (PCBindings.Pressed(PCAction.FirstPerson) && !_pauseMenuOpen)
            ToggleFirstPerson();
    }

    private static void ToggleFirstPerson()
    {
        PCCamera.FirstPerson = !PCCamera.FirstPerson;
        string key = PCBindings.Label(PCAction.FirstPerson);
        TasSession.Toast(PCCamera.FirstPerson ? $"First person view ({key} to go back)." : "Normal view.");
    }

    private void TogglePauseMenu()
    {
        if (_pauseMenuOpen)
            _pauseMenu?.ClosePauseMenu();
        else
            _pauseMenu?.OpenPauseMenu();
    }

    private void HandlePauseMenu(bool open) => _pauseMenuOpen = open;

    private void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name == SceneNames.MainMenu)
            MainMenuButtons.Build();
        else if (scene.Name == SceneNames.Gameplay)
            JoinLevel();
    }

    private void JoinLevel()
    {
        (_gameManager, _pauseMenu, _pauseMenuOpen) = (Scenes.Find<GameManager>(), Scenes.Find<PauseMenuUIController>(), false);
        foreach (TolviController tolvi in Scenes.FindAll<TolviController>())
        {
            if (tolvi.Object.Get<TolviInputApplier>() is null)
                tolvi.Object.Add<TolviInputApplier>();
        }
        ApplyTouchButtonVisibility();

        // No step has taken what was typed in the menus or the editor, and a Shift there would let go of the first bar.
        PCKeyboard.Clear();
    }
}
