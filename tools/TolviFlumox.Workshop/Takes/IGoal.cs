namespace TolviFlumox.Workshop;

/// <summary>What a run through a level must achieve. It is made when the level has started, and watches every step.</summary>
internal interface IGoal
{
    bool Reached { get; }

    /// <summary>Rises by about 1 with each move that gets nearer.</summary>
    float Progress { get; }

    /// <summary>Places worth flying to from where the gymnast is now.</summary>
    IEnumerable<Vector3> Aims { get; }

    void Watch();
}
