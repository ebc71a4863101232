/*
 * A lasting component that samples the keyboard each frame and restarts the level on the Respawn
 * key. When a gameplay scene loads, it looks up that level's GameManager and gives its gymnasts a
 * TolviInputApplier.
 */
namespace TolviFlumox.Game;

/// <summary>
/// The edition's ever-present shell: it joins the keyboard to each level's gymnast and handles the global keys.
/// </summary>
public sealed class PCControls : Component
{
    private GameManager? _gameManager;

    public static void Install() => SceneObject.Lasting("PC Controls").Add<PCControls>();

    protected override void OnEnable() => Scenes.Loaded += HandleSceneLoaded;

    protected override void OnDisable() => Scenes.Loaded -= HandleSceneLoaded;

    protected override void OnFrame()
    {
        PCKeyboard.Sample();
        // The field still holds the old manager once its level is gone, hence the check that it is
        // alive. During a TAS session the key is not handled here, as there it goes back to a
        // checkpoint.
        if (_gameManager is { IsAlive: true } && !TasSession.Active && PCBindings.Pressed(PCAction.Respawn))
            _gameManager.ResetScene();
    }

    private void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name != SceneNames.Gameplay)
            return;

        _gameManager = Scenes.Find<GameManager>();
        foreach (TolviController tolvi in Scenes.FindAll<TolviController>())
        {
            // The check keeps a gymnast at one applier, even if it is met again on a later load.
            if (tolvi.Object.Get<TolviInputApplier>() is null)
                tolvi.Object.Add<TolviInputApplier>();
        }
    }
}
