using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>Floats a piece gently up and down while it slowly turns.</summary>
public sealed class Bob : ItemAnimator
{
    private readonly float _phase = RandomOffset(10f);
    private Vector3 _rest;

    public float Height { get; set; } = 0.012f;

    /// <summary>Bobs a second.</summary>
    public float Rate { get; set; } = 0.9f;

    /// <summary>Degrees a second.</summary>
    public float Turn { get; set; } = 25f;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnLateFrame()
    {
        Transform.LocalPosition = _rest + Vector3.Up * (Height * Sin(_phase + Tau * (float)(Clock.Time * Rate % 1)));
        Transform.Rotate(Vector3.Up, Turn * Clock.DeltaTime);
    }
}
