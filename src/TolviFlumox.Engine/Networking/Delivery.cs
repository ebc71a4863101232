namespace TolviFlumox.Engine;

/// <summary>What a <see cref="Connection"/> promises about a message.</summary>
public enum Delivery
{
    /// <summary>Arrives once and in order, in as many packets as it takes.</summary>
    Reliable,

    /// <summary>May be lost, and is dropped if a later one overtakes it. Must fit one packet.</summary>
    Unreliable,
}
