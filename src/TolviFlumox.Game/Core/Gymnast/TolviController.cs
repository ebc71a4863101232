using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Game;

/// <summary>
/// The gymnast: a ragdoll of ten parts whose joints are pulled towards the shape that the player holds. It moves in the
/// x-y plane, except during a half twist. This file is the body and the step; bars, sticking, twists and bounces have their own.
/// </summary>
public partial class TolviController : Component
{
    public const float MaxBodyPartAngularVelocity = 50f;
    private const float DefaultStrength = 2f;

    /// <summary>The cosine of one degree.</summary>
    private const float SquarelyFacing = 0.9998477f;

    private static readonly TolviShape[] ShapePriority =
        [TolviShape.Arch, TolviShape.Tuck, TolviShape.Pike, TolviShape.Layout, TolviShape.Flash, TolviShape.Squat];

    private readonly HashSet<TolviShape> _activeUIShapes = [];
    private RigidBody _torso = null!;

    /// <summary>Left and right shoulder, neck, left and right hip, knee and ankle.</summary>
    private Hinge[] _joints = [];

    /// <summary>The ten parts, in the order of <see cref="BodyPart"/>.</summary>
    public required IReadOnlyList<SceneObject> BodyParts { get; init; }

    public GameManager? GameManager { get; set; }
    public float Damper { get; set; } = 0.2f;
    public float Strength { get; private set; }
    public RigidBody[] BodyPartRigidbodies { get; private set; } = [];
    public Collider[] BodyPartColliders { get; private set; } = [];
    public SceneObject Torso => Part(BodyPart.Torso);

    // The input flags are levels, read in every step.
    public bool LetGo { get; set; }
    public bool Twist { get; set; }
    public bool TwistLeft { get; set; }
    public bool TwistRight { get; set; }
    public bool Stick { get; set; }
    public bool Unstick { get; set; }

    /// <summary>For scene bindings; nothing reads it. The arch comes through the held shapes like every other shape.</summary>
    public bool Arch { get; set; }

    /// <summary>Facing the other way, as after an odd number of half twists.</summary>
    public bool IsFlipped => (_torso.Rotation * Vector3.Forward).Z < -SquarelyFacing;

    public SceneObject Part(BodyPart part) => BodyParts[(int)part];

    public void SetShapeInput(TolviShape shape, bool isPressed)
    {
        if (isPressed)
            _activeUIShapes.Add(shape);
        else
            _activeUIShapes.Remove(shape);
    }

    public virtual void SetStrength(float strength = DefaultStrength) => Strength = strength;

    /// <summary>Aims every joint at the pose for the held shape.</summary>
    public void AssumePosition()
    {
        TolviShape shape = GetHighestPriorityUIShape();
        if (Stuck && shape != TolviShape.Neutral && AUTOMATICALLY_UNSTICK_ON_BUTTON_PRESS.GetValueBool())
            UnstickFromGround();

        ShapePose pose = shape != TolviShape.Neutral ? ShapePose.Of(shape, OnBar)
            : Stuck ? ShapePose.Landed
            : (!OnBar && _sameBarRegrabEnabled) || _isPerformingHalfTwist ? ShapePose.Open
            : ShapePose.Piked;
        ReadOnlySpan<JointTarget> targets =
        [
            pose.Shoulders, pose.Shoulders, pose.Neck,
            pose.LeftHip, pose.RightHip, pose.Knees, pose.Knees, pose.Ankles, pose.Ankles,
        ];
        float spring = Strength * (_isPerformingHalfTwist ? TwistStrengthModifier : 1f);
        float maxForce = _isPerformingHalfTwist ? TwistMaxForce : float.PositiveInfinity;
        for (int i = 0; i < _joints.Length; i++)
            _joints[i].Drive = new HingeDrive(targets[i].Angle, spring * targets[i].Strength, Damper, maxForce);
    }

    public void HideTolvi() => SetShown(false);

    public void ShowTolvi() => SetShown(true);

    protected override void OnWake()
    {
        InitializeBodyParts();
        InitializeJoints();
        InitializeCollisions();
        InitializeVariables();
        ResetTolvi();
    }

    protected override void OnStep()
    {
        if (GameManager is { IsInReplayMode: true })
            return;

        StepBars();
        StepStick();
        StepTwist();
        AssumePosition();
    }

    protected virtual void InitializeBodyParts()
    {
        BodyPartRigidbodies = [.. BodyParts.Select(part => part.Require<RigidBody>())];
        BodyPartColliders = [.. BodyParts.Select(part => part.Require<Collider>())];
        foreach (RigidBody body in BodyPartRigidbodies)
            body.MaxAngularVelocity = MaxBodyPartAngularVelocity;
        _torso = Body(BodyPart.Torso);
    }

    protected virtual void InitializeJoints() => _joints = [.. BodyParts.SelectMany(part => part.Components.OfType<Hinge>())];

    /// <summary>Limbs of one side pass through each other, or a tight tuck could not close.</summary>
    protected virtual void InitializeCollisions()
    {
        IgnoreWithinSide(BodyPart.LeftArm, BodyPart.LeftThigh, BodyPart.LeftCalf, BodyPart.LeftFoot);
        IgnoreWithinSide(BodyPart.RightArm, BodyPart.RightThigh, BodyPart.RightCalf, BodyPart.RightFoot);

        void IgnoreWithinSide(BodyPart arm, BodyPart thigh, BodyPart calf, BodyPart foot)
        {
            (BodyPart, BodyPart)[] pairs =
            [
                (arm, thigh), (arm, calf), (arm, foot), (foot, calf), (foot, thigh),
                (calf, thigh), (calf, BodyPart.Torso), (thigh, BodyPart.Torso),
            ];
            foreach ((BodyPart a, BodyPart b) in pairs)
                BodyPartColliders[(int)a].Ignore(BodyPartColliders[(int)b]);
        }
    }

    private RigidBody Body(BodyPart part) => BodyPartRigidbodies[(int)part];

    private TolviShape GetHighestPriorityUIShape()
    {
        foreach (TolviShape shape in ShapePriority)
        {
            if (_activeUIShapes.Contains(shape))
                return shape;
        }
        return TolviShape.Neutral;
    }

    private void SetShown(bool shown)
    {
        foreach (RigidBody body in BodyPartRigidbodies)
        {
            body.Object.Require<MeshRenderer>().Enabled = shown;
            body.IsKinematic = !shown;
        }
        PinFeet(Stuck || !shown);
    }
}
