using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The cutscene's gymnast, posed by formula: a tucked somersault on an arc, then a pendulum on the bar.</summary>
internal sealed class CutsceneFlyer
{
    /// <summary>From the hands to the body's centre.</summary>
    private const float Reach = 1.3f;

    private const float HipY = -1.525f;
    private const float CatchAngle = -60, CatchSpeed = 6.2f;
    private const float ArcHeight = 2.4f, Tuck = 110;
    private const float Gravity = 9.81f, Friction = 0.32f;

    /// <summary>The pendulum has steps of its own, so it swings alike at any frame rate.</summary>
    private const float Step = 1f / 240;

    private static readonly Vector2 Launch = new(-7.5f, 2.6f);
    private static readonly Vector3 Hip = new(0, HipY, 0);
    private static readonly Vector3 Headwind = new(-4, 0, 0);

    private readonly HangingTolvi _tolvi;
    private readonly (Transform Part, Pose Straight)[] _legs;
    private float _angle = CatchAngle, _speed = CatchSpeed, _unspent;

    public CutsceneFlyer(Transform world, CosmeticItem item)
    {
        _tolvi = new HangingTolvi(world, new Loadout { [item.Slot] = item.Id });
        _legs = [.. _tolvi.Parts.Skip((int)BodyPart.LeftThigh).Select(part => (part, part.LocalPose))];
        Fly(0);
        _tolvi.Swing.Object.GetAllBelow<CapeCloth>().ForEach(cloth => cloth.Settle(0.6f, Headwind));
    }

    /// <summary>The middle of the body, measured from the bar.</summary>
    public Vector2 Centre { get; private set; }

    /// <param name="t">From 0 at the launch to 1 at the catch.</param>
    public void Fly(float t)
    {
        float angle = CatchAngle - 360 * (1 - Ease.InOutCubic(t));
        Vector2 centre = Vector2.Lerp(Launch, Hang(CatchAngle), t) + Vector2.Up * (4 * ArcHeight * t * (1 - t));

        // The legs are straight again a little before the catch.
        float tucked = Max(0, Sin(Pi * Clamp01(1.15f * t)));
        Pose(centre - Hang(angle), angle, bend: Tuck * tucked * Sqrt(tucked));
    }

    public void Swing(float seconds)
    {
        for (_unspent += seconds; _unspent >= Step; _unspent -= Step)
        {
            _speed -= (Gravity / Reach * Sin(_angle * DegToRad) + Friction * _speed) * Step;
            _angle += _speed * RadToDeg * Step;
        }
        Pose(Vector2.Zero, _angle, bend: 16 * Sin(_angle * DegToRad + 0.5f) * Min(Abs(_speed) / 3, 1));
    }

    /// <summary>From the hands to the body's centre, at a swing angle in degrees.</summary>
    private static Vector2 Hang(float angle) => new Vector2(Sin(angle * DegToRad), -Cos(angle * DegToRad)) * Reach;

    private void Pose(Vector2 hands, float angle, float bend)
    {
        Centre = hands + Hang(angle);
        _tolvi.Swing.LocalPose = new(hands.WithZ(0), Quaternion.Euler(0, 0, angle));
        var atHip = Quaternion.Euler(0, 0, bend);
        foreach ((Transform part, Pose straight) in _legs)
            part.LocalPose = new(Hip + atHip * (straight.Position - Hip), atHip * straight.Rotation);
    }
}
