/*
 * Reduces a body's parts to a total mass, mass-weighted means and a moment of inertia, summed
 * afresh from the given parts on each call.
 */
namespace TolviFlumox.Game;

/// <summary>One body part as a moving point mass.</summary>
public readonly record struct PartState(float Mass, Vector3 WorldCenterOfMass, Vector3 Velocity);

/// <summary>A body's parts taken together, each counted as a point mass.</summary>
public static class MassProperties
{
    public static float TotalMass(ReadOnlySpan<PartState> parts)
    {
        float mass = 0f;
        foreach (PartState part in parts)
            mass += part.Mass;
        return mass;
    }

    public static Vector3 CenterOfMassPosition(ReadOnlySpan<PartState> parts) => Mean(parts, part => part.WorldCenterOfMass);

    public static Vector3 CenterOfMassVelocity(ReadOnlySpan<PartState> parts) => Mean(parts, part => part.Velocity);

    /// <summary>
    /// Sums mass times squared distance from the z axis through the point: a mass of 2 at distance
    /// 3 adds 18. Depth plays no part.
    /// </summary>
    public static float MomentOfInertiaZ(ReadOnlySpan<PartState> parts, Vector3 point)
    {
        float moment = 0f;
        foreach (PartState part in parts)
            moment += part.Mass * (part.WorldCenterOfMass - point).XY.LengthSquared;
        return moment;
    }

    private static Vector3 Mean(ReadOnlySpan<PartState> parts, Func<PartState, Vector3> value)
    {
        Vector3 sum = Vector3.Zero;
        foreach (PartState part in parts)
            sum += value(part) * part.Mass;
        // Without mass the mean is zero, which avoids dividing by it. Masses 1 and 3 at x = 0 and
        // 4 give 12 / 4 = 3.
        return TotalMass(parts) is > 0f and var mass ? sum / mass : Vector3.Zero;
    }
}
