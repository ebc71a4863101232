namespace TolviFlumox.Game;

/// <summary>Sends the gymnast back to its spawn when any part of it touches the collider on this object.</summary>
public sealed class RespawnTriggerController : Component
{
    public GameManager? GameManager => field ??= Scenes.Find<GameManager>();

    protected override void OnWake() => Object.Require<Collider>().Touched += HandleTouch;

    private void HandleTouch(Collision collision)
    {
        if (GameManager is { } manager && manager.tolviController.BodyPartColliders.Contains(collision.Other))
            manager.RespawnOutOfBounds();
    }
}
