namespace TolviFlumox.Game;

/// <summary>Marks an object whose rigid bodies, its own and its children's, the replay records and plays back.</summary>
public sealed class Replayable : Component;
