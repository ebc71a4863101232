namespace TolviFlumox.Game;

/// <summary>Where one body was in the world at one recorded moment.</summary>
public readonly record struct ReplayFrame(Vector3 position, Quaternion rotation);
