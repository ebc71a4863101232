namespace TolviFlumox.Game;

/// <summary>What a <see cref="BounceImpulse"/> does to one body part.</summary>
public static class BounceApplication
{
    public static Vector3 BouncedLinearVelocity(Vector3 velocity, Vector3 deltaV) => velocity + deltaV;

    public static Vector3 BouncedAngularVelocity(Vector3 angularVelocity, float deltaOmegaZ) =>
        angularVelocity with { Z = angularVelocity.Z + deltaOmegaZ };
}
