namespace TolviFlumox.Game;

/// <summary>Hides and shows the touch HUD when the replay screen asks.</summary>
public sealed class UIManager : Component
{
    /// <summary>The two button columns and the utilities panel.</summary>
    public required List<SceneObject> Parts { get; init; }

    public void ToggleGameplayUIVisibility(bool visible) => GeneratedButtons.Show(Parts, visible);

    protected override void OnEnable() => ReplayUIController.OnGameplayUIVisibilityRequested += ToggleGameplayUIVisibility;

    protected override void OnDisable() => ReplayUIController.OnGameplayUIVisibilityRequested -= ToggleGameplayUIVisibility;
}
