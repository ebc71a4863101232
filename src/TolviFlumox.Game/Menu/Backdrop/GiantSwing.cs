using static TolviFlumox.Game.BodyPart;

namespace TolviFlumox.Game;

/// <summary>
/// Swings a body without physics through endless giant circles about its object. Its children are the parts of the
/// <see cref="BodyPlan"/>, in order.
/// </summary>
public sealed class GiantSwing : Component
{
    /// <summary>Degrees a second, over the top and through the bottom.</summary>
    private const float Slowest = 55f, Fastest = 260f;

    private static readonly Vector3 Shoulders = new(0f, -0.8f, 0f), Hips = new(0f, -1.525f, 0f), Knees = new(0f, -2.025f, 0f);

    /// <summary>From hanging straight down.</summary>
    private float _degrees = 35f;

    protected override void OnFrame()
    {
        float depth = (1f + Scalar.Cos(_degrees * Scalar.DegToRad)) / 2f;
        float speed = Scalar.Sqrt(Scalar.Lerp(Slowest * Slowest, Fastest * Fastest, depth));
        _degrees = Scalar.Repeat(_degrees + speed * Clock.DeltaTime, 360f);
        Transform.LocalRotation = Quaternion.Euler(0f, 0f, _degrees);

        // The tap: an arch through the bottom, then a kick that carries the feet over the bar.
        float arch = Swell(around: -10f, reach: 70f), kick = Swell(around: 105f, reach: 90f);
        for (var part = LeftArm; part <= RightFoot; part++)
        {
            Pose pose = BodyPlan.Parts[(int)part].Rest;
            if (part >= LeftCalf)
                pose = Bent(pose, Knees, -28f * arch);
            if (part >= LeftThigh)
                pose = Bent(pose, Hips, 55f * kick - 20f * arch);
            if (part >= Torso)
                pose = Bent(pose, Shoulders, 26f * kick - 10f * arch);
            Transform.Children[(int)part].LocalPose = pose;
        }
    }

    private static Pose Bent(Pose part, Vector3 joint, float degrees)
    {
        Quaternion bend = Quaternion.Euler(0f, 0f, degrees);
        return new(joint + bend * (part.Position - joint), bend * part.Rotation);
    }

    private float Swell(float around, float reach) =>
        Scalar.SmoothStep(1f, 0f, Scalar.Abs(Scalar.DeltaAngle(_degrees, around)) / reach);
}
