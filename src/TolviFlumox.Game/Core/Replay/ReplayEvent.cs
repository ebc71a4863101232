namespace TolviFlumox.Game;

/// <summary>A change that poses cannot show. It keeps the value from before, so that scrubbing back can undo it.</summary>
public sealed record ReplayEvent(float TimeStamp, ReplayEventType EventType, int IntValue, int OldIntValue);
