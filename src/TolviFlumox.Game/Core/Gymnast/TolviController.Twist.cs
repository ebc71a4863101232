using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Game;

// A half twist spins the body about its long axis for as long as a twist button is held, then settles it back in the plane.
public partial class TolviController
{
    private const float TwistKickDegrees = 5f;
    private const float SettledDegrees = 5f;
    private const int TwistsLeftOption = 2;

    /// <summary>Degrees a step. More would swing the limbs of a body that is lying down deep into the floor.</summary>
    private const float MostRollCorrection = 3f;

    private float _twistSpinDirection = 1f;
    private Vector3 _targetTwistForward;
    private bool _clearedFirstHalfTwist;
    private bool _isPerformingHalfTwist;
    private bool _wasTwistPressed;

    public bool IsTwisting => _isPerformingHalfTwist;

    /// <summary>In half turns a second.</summary>
    private static float TwistSpeed => Quarters(TWIST_SPEED);

    private static float TwistStrengthModifier => Quarters(TWIST_STRENGTH_MODIFIER);
    private static float TwistMaxForce => Quarters(TWIST_MAX_FORCE);

    private bool AnyTwistHeld => Twist || TwistLeft || TwistRight;

    /// <summary>-1 for left alone, 1 for right alone.</summary>
    private float? HeldTwistDirection => TwistLeft == TwistRight ? null : TwistLeft ? -1f : 1f;

    private Vector3 TorsoUp => _torso.Rotation * Vector3.Up;
    private Vector3 TorsoForward => _torso.Rotation * Vector3.Forward;
    private Vector3 NearestFacing => TorsoForward.Z >= 0f ? Vector3.Forward : Vector3.Back;

    /// <summary>Zero when the body lies along z.</summary>
    private Vector3 UpInPlane => (TorsoUp with { Z = 0f }).Normalized;

    /// <summary>Ends a half twist at once, square in the plane.</summary>
    public void ForceFinishTwist()
    {
        TurnBodyTo(PlaneAligned(NearestFacing));
        _torso.Freedom = Freedom.InPlane;
        foreach (RigidBody body in BodyPartRigidbodies)
            body.AngularVelocity = Vector3.Forward * body.AngularVelocity.Z;
        _isPerformingHalfTwist = false;
    }

    protected virtual void StartHalfTwist()
    {
        _torso.Freedom = Freedom.InPlaneTurningFreely;
        _targetTwistForward = -NearestFacing;
        _twistSpinDirection = HeldTwistDirection ?? (TWIST_DIRECTION.GetValueInt() == TwistsLeftOption ? -1f : 1f);
        TurnBodyTo(Quaternion.AngleAxis(TwistKickDegrees * _twistSpinDirection, TorsoUp) * _torso.Rotation);
        _clearedFirstHalfTwist = false;
        _isPerformingHalfTwist = true;
    }

    protected virtual void ProcessHalfTwist()
    {
        _clearedFirstHalfTwist |= Vector3.Dot(TorsoForward, _targetTwistForward) > 0f;
        Quaternion settled = PlaneAligned(_clearedFirstHalfTwist ? NearestFacing : _targetTwistForward);
        if (AnyTwistHeld)
            Spin();
        else if (Quaternion.Angle(settled, _torso.Rotation) < SettledDegrees)
            ForceFinishTwist();
        else
            DriveTowards(settled);
    }

    /// <summary>The twist settings count quarters. They are stored unchecked, and a negative spring would stop the solver.</summary>
    private static float Quarters(SETTING_ENUM setting) => Math.Clamp(setting.GetValueInt(), 0, 100) / 4f;

    private void StepTwist()
    {
        if (!AnyTwistHeld)
        {
            _wasTwistPressed = false;
        }
        else if (!_wasTwistPressed && !(TwistLeft && TwistRight) && !OnBar && !_isPerformingHalfTwist
            && (!Stuck || AUTOMATICALLY_UNSTICK_ON_BUTTON_PRESS.GetValueBool()))
        {
            UnstickFromGround();
            StartHalfTwist();
            _wasTwistPressed = true;
        }

        if (_isPerformingHalfTwist && !OnBar)
            ProcessHalfTwist();
    }

    /// <summary>Sets the rate about the long axis and keeps the somersault about z.</summary>
    private void Spin()
    {
        if (HeldTwistDirection is { } direction && direction != _twistSpinDirection)
            ReverseTwistDirection(direction);

        float rate = TwistLeft && TwistRight ? 0f : TwistSpeed * _twistSpinDirection * Scalar.Pi;
        Vector3 up = TorsoUp;
        float inPlane = 1f - up.Z * up.Z;
        foreach (RigidBody body in BodyPartRigidbodies)
        {
            Vector3 spin = body.AngularVelocity;
            float aboutUp = Vector3.Dot(up, spin);
            body.AngularVelocity = inPlane > 0.01f
                ? up * rate + Vector3.Forward * ((spin.Z - up.Z * aboutUp) / inPlane)
                : spin + up * (rate - aboutUp);
        }

        if (UpInPlane != Vector3.Zero)
            CorrectRoll(Quaternion.Look(TorsoForward, UpInPlane));
    }

    private void CorrectRoll(Quaternion upright)
    {
        float share = Scalar.Min(0.5f, MostRollCorrection / Quaternion.Angle(_torso.Rotation, upright));
        TurnBodyTo(Quaternion.Slerp(_torso.Rotation, upright, share));
    }

    private void DriveTowards(Quaternion settled)
    {
        (float degrees, Vector3 axis) = (settled * _torso.Rotation.Inverse).ToAngleAxis();
        float rate = TwistSpeed * Scalar.Max(Scalar.Abs(degrees) * Scalar.DegToRad, Scalar.Pi / 4f) * Scalar.Sign(degrees);
        Vector3 change = (axis * rate - _torso.AngularVelocity) with { Z = 0f };
        Vector3 center = GetCenterOfMassPosition();
        foreach (RigidBody body in BodyPartRigidbodies)
        {
            // The limbs' travel out of the plane changes too, or a fast tuck would wobble on and never settle.
            body.Velocity += Vector3.Forward * Vector3.Cross(change, body.Position - center).Z;
            body.AngularVelocity = (axis * rate) with { Z = body.AngularVelocity.Z };
        }
    }

    /// <summary>Heads for whichever facing the new direction reaches first.</summary>
    private void ReverseTwistDirection(float newDirection)
    {
        float toForward = Vector3.SignedAngle(TorsoForward, Vector3.Forward, TorsoUp);
        bool forward = Scalar.Abs(toForward) switch { < 1f => false, > 179f => true, _ => toForward * newDirection > 0f };
        _targetTwistForward = forward ? Vector3.Forward : Vector3.Back;
        _twistSpinDirection = newDirection;
        _clearedFirstHalfTwist = false;
    }

    private void SnapToPlane()
    {
        if (Quaternion.Angle(PlaneAligned(NearestFacing), _torso.Rotation) > 0.01f)
        {
            foreach (RigidBody body in BodyPartRigidbodies)
                body.Velocity = body.Velocity with { Z = 0f };
        }
        ForceFinishTwist();
    }

    private Quaternion PlaneAligned(Vector3 facing) =>
        Quaternion.Look(facing, UpInPlane == Vector3.Zero ? Vector3.Up : UpInPlane);

    /// <summary>
    /// Turns the torso, and the limbs with it: turned alone it would open the joints, which snap shut with a kick.
    /// </summary>
    private void TurnBodyTo(Quaternion torsoRotation)
    {
        Quaternion turn = torsoRotation * _torso.Rotation.Inverse;
        Vector3 pivot = _torso.Position;
        foreach (RigidBody body in BodyPartRigidbodies)
            body.Pose = new Pose(pivot + turn * (body.Position - pivot), (turn * body.Rotation).Normalized);
    }
}
