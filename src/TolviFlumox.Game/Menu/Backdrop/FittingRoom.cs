namespace TolviFlumox.Game;

/// <summary>While the skin dialog on its object is open, turns a gymnast beside it that tries on every choice at once.</summary>
public sealed class FittingRoom : Component
{
    private const float DegreesPerSecond = 30f;

    public required MenuCamera Camera { get; init; }
    public required MenuCamera.Shot Shot { get; init; }
    public required SceneObject Model { get; init; }

    public void TryOn()
    {
        foreach (CustomizationController wearer in Object.Scene.FindAll<CustomizationController>())
            wearer.Wear();
    }

    protected override void OnEnable() => (Model.Active, Camera.Visiting) = (true, Shot);

    protected override void OnDisable() => (Model.Active, Camera.Visiting) = (false, null);

    protected override void OnFrame() => Model.Transform.Rotate(Vector3.Up, DegreesPerSecond * Clock.DeltaTime);
}
