using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>Swings a hinged piece on a damped spring, so that its tip trails the body, overshoots and settles.</summary>
public sealed class Jiggle : ItemAnimator
{
    private const float LongestFrame = 0.05f;
    private const int Substeps = 2;

    /// <summary>A tip farther than this from its rest point has been left behind by a respawn.</summary>
    private const float JumpDistance = 1f;

    private Quaternion _restLocal;
    private Vector3 _tip;
    private Vector3 _velocity;
    private bool _started;

    /// <summary>The tip at rest, in the pivot's own space.</summary>
    public Vector3 Tip { get; set; } = new(0, 0.1f, 0);

    public float Stiffness { get; set; } = 60f;
    public float Damping { get; set; } = 6f;
    public float Gravity { get; set; }

    /// <summary>The piece never swings more than this many degrees from rest.</summary>
    public float MaxAngle { get; set; } = 70f;

    public static Jiggle Add(Transform pivot, Vector3 tip, float stiffness, float damping, float gravity, float maxAngle) =>
        pivot.Object.Add(new Jiggle
        {
            Tip = tip,
            Stiffness = stiffness,
            Damping = damping,
            Gravity = gravity,
            MaxAngle = maxAngle,
        });

    /// <summary>Switches every jiggle of a dressed body off for a still, or on for a live view.</summary>
    public static void EnableAll(SceneObject body, bool enabled) =>
        body.GetAllBelow<Jiggle>(includeInactive: true).ForEach(jiggle => jiggle.Enabled = enabled);

    protected override void OnEnable() => _started = false;

    protected override void OnStart() => _restLocal = Transform.LocalRotation;

    protected override void OnLateFrame()
    {
        var hinge = Transform.Position;
        var restRotation = (Transform.Parent?.Rotation ?? Quaternion.Identity) * _restLocal;
        var restArm = restRotation * Tip * Transform.WorldScale.X;
        if (!_started || Vector3.Distance(hinge + restArm, _tip) > JumpDistance)
            (_tip, _velocity, _started) = (hinge + restArm, Vector3.Zero, true);

        var dt = Min(Clock.DeltaTime, LongestFrame);
        if (dt <= 0f)
            return;

        for (var i = 0; i < Substeps; i++)
            Advance(hinge, restArm, dt / Substeps);
        Transform.Rotation = LimitedSwing(hinge, restArm) * restRotation;
    }

    private void Advance(Vector3 hinge, Vector3 restArm, float dt)
    {
        _velocity += (Stiffness * (hinge + restArm - _tip) + Gravity * Vector3.Down - Damping * _velocity) * dt;
        var direction = (_tip + _velocity * dt - hinge).Normalized;
        _tip = hinge + (direction == Vector3.Zero ? restArm : direction * restArm.Length);
    }

    private Quaternion LimitedSwing(Vector3 hinge, Vector3 restArm)
    {
        var swing = Quaternion.FromTo(restArm, _tip - hinge);
        var angle = Vector3.Angle(restArm, _tip - hinge);
        if (angle <= MaxAngle)
            return swing;

        swing = Quaternion.Slerp(Quaternion.Identity, swing, MaxAngle / angle);
        _tip = hinge + swing * restArm;
        return swing;
    }
}
