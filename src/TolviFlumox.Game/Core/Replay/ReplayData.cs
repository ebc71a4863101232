namespace TolviFlumox.Game;

/// <summary>One clip, ready to be played.</summary>
public sealed class ReplayData
{
    /// <summary>Seconds between two frames.</summary>
    public float frameInterval { get; init; }

    /// <summary>One track for each body, all equally long.</summary>
    public IReadOnlyList<List<ReplayFrame>> rigidbodyFrames { get; init; } = [];

    /// <summary>In order, timed from the start of the clip.</summary>
    public List<ReplayEvent> events { get; init; } = [];

    /// <summary>For each type, the last event before the clip.</summary>
    public Dictionary<ReplayEventType, ReplayEvent> initialEventStates { get; init; } = [];

    public int FrameCount => rigidbodyFrames.Count > 0 ? rigidbodyFrames[0].Count : 0;
    public float Duration => frameInterval * FrameCount;

    /// <summary>The value that an event before the clip left behind, if there was one.</summary>
    public int? InitialValue(ReplayEventType type) => initialEventStates.GetValueOrDefault(type)?.IntValue;
}
