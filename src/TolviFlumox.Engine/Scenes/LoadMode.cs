namespace TolviFlumox.Engine;

/// <summary>What happens to the loaded scenes when another one is loaded.</summary>
public enum LoadMode
{
    /// <summary>Replaces them all, and becomes the active scene.</summary>
    Alone,

    /// <summary>Joins them, and shares their physics world.</summary>
    OnTop,

    /// <summary>Joins them with a physics world of its own.</summary>
    OnTopWithOwnPhysics,
}
