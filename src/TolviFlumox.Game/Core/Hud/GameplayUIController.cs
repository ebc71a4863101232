namespace TolviFlumox.Game;

/// <summary>Passes on the reset button's request, and swaps any stick and unstick buttons that a scene places itself.</summary>
public sealed class GameplayUIController : Component
{
    public static event Action? OnResetRequested;

    public required TolviController Gymnast { get; init; }
    public List<SceneObject> StickBtns { get; } = [];
    public List<SceneObject> UnstickBtns { get; } = [];

    public static void OnResetButtonClicked() => OnResetRequested?.Invoke();

    protected override void OnEnable() => Gymnast.OnStuckStateChanged += UpdateStickButtonVisibility;

    protected override void OnDisable() => Gymnast.OnStuckStateChanged -= UpdateStickButtonVisibility;

    protected override void OnStart() => UpdateStickButtonVisibility(Gymnast.Stuck);

    private void UpdateStickButtonVisibility(bool stuck)
    {
        GeneratedButtons.Show(StickBtns, !stuck);
        GeneratedButtons.Show(UnstickBtns, stuck);
    }
}
