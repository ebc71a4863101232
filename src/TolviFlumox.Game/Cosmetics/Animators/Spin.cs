using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>Turns a piece about its own axis: faster as the body moves faster, or rolling like a wheel.</summary>
public sealed class Spin : ItemAnimator
{
    /// <summary>Anything faster is a respawn, not motion.</summary>
    private const float JumpSpeed = 20f;

    private const float SpinUpSeconds = 0.25f;
    private const float SmallestRadius = 0.001f;

    private Vector3? _last;
    private float _speed;

    public Vector3 Axis { get; set; } = Vector3.Up;

    /// <summary>Degrees a second at rest.</summary>
    public float Idle { get; set; } = 90f;

    /// <summary>Degrees a second added for each metre a second.</summary>
    public float PerSpeed { get; set; } = 600f;

    public bool Roll { get; set; }

    /// <summary>The way a wheel rolls, in its parent's space.</summary>
    public Vector3 Forward { get; set; } = Vector3.Right;

    public float Radius { get; set; } = 0.03f;

    public static Spin Add(Transform pivot, Vector3 axis, float idle, float perSpeed) =>
        pivot.Object.Add(new Spin { Axis = axis, Idle = idle, PerSpeed = perSpeed });

    public static Spin Wheel(Transform pivot, Vector3 axis, Vector3 forward, float radius) =>
        pivot.Object.Add(new Spin { Axis = axis, Forward = forward, Radius = radius, Roll = true, Idle = 0f });

    protected override void OnLateFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;

        var velocity = (Transform.Position - (_last ?? Transform.Position)) / dt;
        _last = Transform.Position;
        _speed = Lerp(_speed, RateAt(velocity.Length > JumpSpeed ? Vector3.Zero : velocity), 1f - Exp(-dt / SpinUpSeconds));
        Transform.Rotate(Axis, _speed * dt);
    }

    private float RateAt(Vector3 velocity)
    {
        if (!Roll)
            return Idle + velocity.Length * PerSpeed;

        var forward = (Transform.Parent?.TransformDirection(Forward) ?? Forward).Normalized;
        return Vector3.Dot(velocity, forward) / Max(Radius, SmallestRadius) * RadToDeg;
    }
}
