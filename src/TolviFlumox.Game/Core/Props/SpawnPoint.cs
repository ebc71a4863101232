namespace TolviFlumox.Game;

/// <summary>A place where the gymnast can start. On an object tagged as a bar, the gymnast starts hanging from it.</summary>
public sealed class SpawnPoint : Component
{
    /// <summary>The gymnast's rotation, as Euler angles.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>The place in the level's spawn order.</summary>
    public int id { get; init; }

    public bool isOppositeDirection { get; init; }
}
