namespace TolviFlumox.Game;

public partial class TolviController
{
    /// <summary>The cosine of 30 degrees: a foot tilted further does not stick.</summary>
    private const float LeastFootLevel = 0.8660254f;

    /// <summary>From the middle of the foot to just below its sole.</summary>
    private const float FootRayLength = 0.026f;

    private static readonly Vector3[] FootRayOffsets = [new(0.25f, 0, 0), new(-0.25f, 0, 0)];
    private static readonly BodyPart[] Feet = [BodyPart.LeftFoot, BodyPart.RightFoot];

    private Vector3 _stuckGroundOffset;

    public event Action<bool>? OnStuckStateChanged;

    public Transform? StuckGround { get; private set; }

    /// <summary>The feet are fixed to the ground, and ride with it.</summary>
    public bool Stuck => StuckGround is not null;

    private void StepStick()
    {
        if (Stuck && (Unstick || IsWrenched()))
        {
            UnstickFromGround();
        }
        else if (!Stuck && Stick)
        {
            StickToGround();
            if (Unstick)
                UnstickFromGround();
        }

        MoveTolviWithMovingGround();
    }

    private void MoveTolviWithMovingGround()
    {
        if (StuckGround is not null)
            Transform.Position = StuckGround.Position + _stuckGroundOffset;
    }

    private void StickToGround()
    {
        // Feet fixed in mid-turn would fight the twist and hurl the body away. A held stick lands once the twist settles.
        if (_isPerformingHalfTwist)
            return;

        Transform? ground = null;
        foreach (BodyPart foot in Feet)
        {
            foreach (Vector3 offset in FootRayOffsets)
            {
                if ((ground = GroundUnder(Part(foot).Transform, offset)) is null)
                    return;
            }
        }

        StuckGround = ground;
        _stuckGroundOffset = Transform.Position - ground!.Position;
        PinFeet(true);
        OnStuckStateChanged?.Invoke(true);
    }

    private void UnstickFromGround()
    {
        if (!Stuck)
            return;

        StuckGround = null;
        PinFeet(false);
        OnStuckStateChanged?.Invoke(false);
    }

    private Transform? GroundUnder(Transform foot, Vector3 offset) =>
        foot.Up.Y >= LeastFootLevel
        && Object.Scene.World.Raycast(new Ray(foot.TransformPoint(offset), -foot.Up), FootRayLength) is { } hit
        && hit.Collider.Object.Tag == Tags.Ground
            ? hit.Collider.Transform
            : null;

    /// <summary>Something is pulling the body off its feet, as when its platform carries it into a wall.</summary>
    private bool IsWrenched() => Array.Exists(_joints, static joint => joint.Gap > WrenchingGap);

    private void PinFeet(bool pinned)
    {
        foreach (BodyPart foot in Feet)
            Body(foot).IsKinematic = pinned;
    }
}
