using Jitter2.Dynamics.Constraints;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace TolviFlumox.Engine;

/// <summary>
/// Holds a point of a body to a place on another collider, riding along with it, and lets the body turn freely.
/// </summary>
public sealed class Pin : Joint
{
    /// <summary>Closing the distance at once would fling the body.</summary>
    private const int ClosingSteps = 5;

    /// <summary>So firm that the point keeps up with the place as it eases in, even when a fast body is caught.</summary>
    private const float Firmness = 1f;

    private BallSocket _socket = null!;
    private Vector3 _slack;
    private int _stepsLeft;

    /// <summary>The place, as an offset along the world's axes from the other collider's centre.</summary>
    public Vector3 Offset { get; set; }

    private protected override BallSocket Socket => _socket;

    private protected override void Connect(SimBody own, SimBody other)
    {
        Pose pose = own.Pose();
        Vector3 anchor = pose.Position + pose.Rotation * (Anchor * Transform.WorldScale);
        _socket = own.World.CreateConstraint<BallSocket>(own, other);
        _socket.Initialize(anchor.ToSim());
        _socket.Bias = Firmness;
        _slack = anchor - (other.Position.FromSim() + Offset);
        _stepsLeft = ClosingSteps;
    }

    private protected override void Update(SimBody other)
    {
        _stepsLeft = Math.Max(0, _stepsLeft - 1);
        _socket.Anchor2 = (other.Position.FromSim() + Offset + _slack * _stepsLeft / ClosingSteps).ToSim();
    }

    private protected override void Disconnect() => _socket.Body1.World.Remove(_socket);
}
