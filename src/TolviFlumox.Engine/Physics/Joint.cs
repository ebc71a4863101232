using SimBody = Jitter2.Dynamics.RigidBody;

namespace TolviFlumox.Engine;

/// <summary>Holds a point of the body on its object to a point of another collider.</summary>
public abstract class Joint : WorldMember
{
    private Collider _own = null!;
    private (SimBody Own, SimBody Other)? _joined;

    public required Collider ConnectedTo { get; init; }

    /// <summary>In this object's local space.</summary>
    public required Vector3 Anchor { get; init; }

    /// <summary>How far the joint was pulled apart at the end of the last step.</summary>
    public float Gap => IsJoined ? Vector3.Distance(Socket.Anchor1.FromSim(), Socket.Anchor2.FromSim()) : 0f;

    private protected Collider Own => _own;
    private protected abstract Jitter2.Dynamics.Constraints.BallSocket Socket { get; }

    /// <summary>A body that leaves the simulation takes its constraints with it.</summary>
    private bool IsJoined => _joined is var (own, other) && own == _own.Sim && other == ConnectedTo.Sim;

    protected override void OnWake() => _own = Object.Require<Collider>();

    internal void BeforeStep()
    {
        if (_own.Sim is not { } own || ConnectedTo.Sim is not { } other)
            return;

        if (!IsJoined)
        {
            Connect(own, other);
            _joined = (own, other);
        }
        Update(other);
    }

    private protected abstract void Connect(SimBody own, SimBody other);

    private protected abstract void Update(SimBody other);

    private protected abstract void Disconnect();

    private protected override void Join(PhysicsWorld world) => world.Joints.Insert(this);

    private protected override void Leave(PhysicsWorld world)
    {
        world.Joints.Remove(this);
        if (IsJoined)
            Disconnect();
        _joined = null;
    }
}
