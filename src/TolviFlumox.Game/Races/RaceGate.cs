namespace TolviFlumox.Game;

/// <summary>A bar with a part in a race, and the ring around it that the gymnast has to touch.</summary>
public sealed class RaceGate : Component
{
    private const float Reach = CustomMapBuilder.RingRadius;

    /// <summary>Beyond what rounding can put a part's closest point outside its bounds.</summary>
    private const float BoundsSlack = 0.01f;

    public required RaceRole Role { get; init; }
    public required SceneObject Ring { get; init; }

    /// <summary>Shown in the ring's place once it is passed. Only checkpoints have one.</summary>
    public SceneObject? PassedRing { get; init; }

    public bool Passed
    {
        get;
        set
        {
            field = value;
            if (PassedRing is not null)
                (PassedRing.Active, Ring.Active) = (value, !value);
        }
    }

    public bool IsHeldBy(TolviController tolvi) => tolvi.OnBar && tolvi.PreviouslyGrabbedBar == Object;

    /// <summary>The gymnast hangs on this bar, or some part of it is inside the ring as seen from the front.</summary>
    public bool Touches(TolviController tolvi)
    {
        if (IsHeldBy(tolvi))
            return true;

        Vector3 centre = Transform.Position;
        foreach (Collider part in tolvi.BodyPartColliders)
        {
            // A race of a thousand rings asks this of every part in every step, and nearly all are far off.
            Vector3 away = centre - part.Bounds.ClosestPoint(centre);
            if (away.X * away.X + away.Y * away.Y > (Reach + BoundsSlack) * (Reach + BoundsSlack))
                continue;

            Vector3 gap = part.ClosestPoint(centre) - centre;
            if (gap.X * gap.X + gap.Y * gap.Y <= Reach * Reach)
                return true;
        }
        return false;
    }
}
