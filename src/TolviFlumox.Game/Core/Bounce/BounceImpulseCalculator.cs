namespace TolviFlumox.Game;

/// <summary>One landing: what touched where, how the centre of mass was moving, and the bed that it met.</summary>
public readonly record struct BounceInputs(
    BodyPartTier WinnerTier,
    Vector3 ContactPoint,
    Vector3 ComPosition,
    Vector3 IncomingComVelocity,
    float TotalMass,
    float MomentOfInertiaZ,
    float CenterX,
    float HalfWidth,
    BounceTuning Tuning);

/// <summary>The change in velocity, and in spin about z, that a bounce gives every body part.</summary>
public readonly record struct BounceImpulse(Vector3 DeltaV, float DeltaOmegaZ);

/// <summary>The trampoline's rule: up by what landed, inwards near the edges, and spin by how far off balance.</summary>
public static class BounceImpulseCalculator
{
    public static BounceImpulse Compute(BounceInputs landing)
    {
        BounceTuning tuning = landing.Tuning;
        float speed = Scalar.Abs(landing.IncomingComVelocity.Y);
        float target = landing.WinnerTier switch
        {
            BodyPartTier.Bonus => tuning.FlatBoost + Scalar.Max(speed, tuning.MinBounceY),
            BodyPartTier.Neutral => speed * tuning.NeutralYMultiplier,
            _ => speed * tuning.PenalizedYMultiplier,
        };
        float lift = Scalar.Min(target, tuning.MaxYVelocity) - landing.IncomingComVelocity.Y;

        float edge = landing.HalfWidth > 0f
            ? Scalar.Clamp((landing.ContactPoint.X - landing.CenterX) / landing.HalfWidth, -1f, 1f)
            : 0f;
        float lever = landing.ContactPoint.X - landing.ComPosition.X;
        float spin = landing.MomentOfInertiaZ > 0f
            ? tuning.FlipKick * lever * lift * landing.TotalMass / landing.MomentOfInertiaZ
            : 0f;
        return new BounceImpulse(
            new Vector3(-tuning.EdgeKick * edge * edge * edge, lift, 0f),
            Scalar.Clamp(spin, -tuning.MaxOmegaZ, tuning.MaxOmegaZ));
    }
}
