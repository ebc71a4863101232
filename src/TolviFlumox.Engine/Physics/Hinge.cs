using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace TolviFlumox.Engine;

/// <summary>A damped spring that pulls a <see cref="Hinge"/> towards an angle in degrees.</summary>
public readonly record struct HingeDrive(float Target, float Spring, float Damper, float MaxForce = float.PositiveInfinity);

/// <summary>
/// Lets two bodies turn about one axis, within limits and under a drive; they do not collide. Its angle is this body's
/// turn relative to the other, and is 0 as they stand when the hinge wakes.
/// </summary>
public sealed class Hinge : Joint
{
    private const float SocketStiffness = 1f;
    private const float AngleStiffness = 0.2f;

    private HingeJoint _joint = null!;
    private HingeDrive? _applied;
    private Pose _rest;
    private Vector3 _pivot;
    private Vector3 _axis;

    /// <summary>In this object's local space.</summary>
    public required Vector3 Axis { get; init; }

    public required (float Min, float Max) Limits { get; init; }
    public HingeDrive Drive { get; set; }

    private protected override BallSocket Socket => _joint.BallSocket;

    // The solver's angles wrap at half a turn from where it started, so it is started in the middle of the range.
    private float Middle => (Limits.Min + Limits.Max) / 2f;

    protected override void OnWake()
    {
        base.OnWake();
        Own.Ignore(ConnectedTo);

        // All kept in the other body's unscaled frame.
        Pose other = ConnectedTo.Transform.Pose;
        Quaternion toOther = other.Rotation.Inverse;
        _rest = new Pose(toOther * (Transform.Position - other.Position), toOther * Transform.Rotation);
        _pivot = toOther * (Transform.TransformPoint(Anchor) - other.Position);
        _axis = toOther * Transform.TransformDirection(Axis);
    }

    private protected override void Connect(SimBody own, SimBody other)
    {
        (Pose ownPose, Pose otherPose) = (own.Pose(), other.Pose());
        Quaternion halfway = Quaternion.AngleAxis(Middle, _axis);
        other.SetPose(Pose.Identity);
        own.SetPose(new Pose(_pivot + halfway * (_rest.Position - _pivot), halfway * _rest.Rotation));

        var range = AngularLimit.FromDegree(Limits.Min - Middle, Limits.Max - Middle);
        _joint = new HingeJoint(own.World, other, own, _pivot.ToSim(), _axis.ToSim(), range, JointDrive.Servo);
        _joint.BallSocket.Bias = SocketStiffness;
        _joint.HingeAngle.Bias = _joint.HingeAngle.LimitBias = AngleStiffness;
        _applied = null;

        own.SetPose(ownPose);
        other.SetPose(otherPose);
    }

    private protected override void Update(SimBody other)
    {
        if (_applied == Drive)
            return;

        // With these two values the solver's servo is exactly an implicit spring and damper.
        float resistance = Scalar.Max(Drive.Damper + PhysicsWorld.Substep * Drive.Spring, 1e-6f);
        var servo = _joint.Servo!;
        servo.Bias = PhysicsWorld.SolverStep * Drive.Spring / resistance;
        servo.Softness = 1f / resistance;
        servo.MaximumTorque = Drive.MaxForce;
        servo.TargetAngle = JAngle.FromDegree(Drive.Target - Middle);
        _applied = Drive;
    }

    private protected override void Disconnect() => _joint.Remove();
}
