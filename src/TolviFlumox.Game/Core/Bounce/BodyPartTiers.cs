namespace TolviFlumox.Game;

/// <summary>How well a trampoline rewards a landing on a body part, from best to worst.</summary>
public enum BodyPartTier
{
    Bonus,
    Neutral,
    Penalized,
    Ignored,
}

/// <summary>The tier of each body part, by its object's name.</summary>
public static class BodyPartTiers
{
    public static BodyPartTier Classify(string name) => name switch
    {
        "Left Foot" or "Right Foot" or "Left Calf" or "Right Calf" => BodyPartTier.Bonus,
        "Torso" or "Left Arm" or "Right Arm" or "Left Thigh" or "Right Thigh" => BodyPartTier.Neutral,
        "Head" => BodyPartTier.Penalized,
        _ => BodyPartTier.Ignored,
    };
}
