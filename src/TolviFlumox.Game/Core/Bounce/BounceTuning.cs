namespace TolviFlumox.Game;

/// <summary>The character of one trampoline.</summary>
/// <param name="MaxYVelocity">The fastest that it sends the body up.</param>
/// <param name="FlatBoost">The speed that a landing on the feet gains.</param>
/// <param name="MinBounceY">A slower landing on the feet counts as this fast.</param>
/// <param name="NeutralYMultiplier">The share of its speed that a landing on the body keeps.</param>
/// <param name="PenalizedYMultiplier">The same for a landing on the head.</param>
/// <param name="EdgeKick">The push towards the middle, at the very edge.</param>
/// <param name="FlipKick">Scales the spin of an off-balance landing.</param>
/// <param name="MaxOmegaZ">The most spin that it adds, in radians a second.</param>
public sealed record BounceTuning(
    float MaxYVelocity = 20f,
    float FlatBoost = 1.5f,
    float MinBounceY = 5f,
    float NeutralYMultiplier = 1f,
    float PenalizedYMultiplier = 0.6f,
    float EdgeKick = 9f,
    float FlipKick = 1f,
    float MaxOmegaZ = 18f);
