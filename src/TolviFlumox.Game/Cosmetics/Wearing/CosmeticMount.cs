namespace TolviFlumox.Game;

/// <summary>
/// What an item's recipe builds onto: an anchor on each body part, left before right, all measured in the body's own metres.
/// </summary>
public sealed class CosmeticMount
{
    public const float HeadRadius = 0.1625f;
    public const float CalfRadius = 0.06f;
    public const float CalfHalfLength = 0.27f;

    public static readonly Vector3 TorsoHalf = new(0.075f, 0.375f, 0.275f);
    public static readonly Vector3 FootHalf = new(0.1375f, 0.025f, 0.075f);

    public required Transform Head { get; init; }
    public required Transform Torso { get; init; }
    public required Transform[] Arms { get; init; }
    public required Transform[] Thighs { get; init; }
    public required Transform[] Calves { get; init; }

    /// <summary>Turned so that +x points to the toes.</summary>
    public required Transform[] Feet { get; init; }

    /// <summary>Set by a skin, which is worn in place of the body.</summary>
    public bool HideBody { get; set; }

    /// <summary>Set by closed shoes, whose rounded sides the corners of the feet would poke through.</summary>
    public bool HideFeet { get; set; }

    /// <summary>Set by a skin whose head is larger than the body's own, so that hats grow to fit it.</summary>
    public float HatSize { get; set; } = 1f;
}
