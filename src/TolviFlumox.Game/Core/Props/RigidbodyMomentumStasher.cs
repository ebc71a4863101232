namespace TolviFlumox.Game;

/// <summary>Freezes the rigid bodies on and under its object, and later lets them carry on as they were moving.</summary>
public sealed class RigidbodyMomentumStasher : Component
{
    private readonly List<(RigidBody Body, Vector3 Velocity, Vector3 AngularVelocity)> _saved = [];
    private List<RigidBody> _bodies = [];

    public void SaveMomentum()
    {
        ClearMomentum();
        foreach (RigidBody body in _bodies)
        {
            _saved.Add((body, body.Velocity, body.AngularVelocity));
            body.IsKinematic = true;
        }
    }

    public void ClearMomentum() => _saved.Clear();

    public void RestoreMomentum()
    {
        foreach ((RigidBody body, Vector3 velocity, Vector3 angularVelocity) in _saved)
            (body.IsKinematic, body.Velocity, body.AngularVelocity) = (false, velocity, angularVelocity);
    }

    protected override void OnWake() => _bodies = Object.GetAllBelow<RigidBody>();
}
