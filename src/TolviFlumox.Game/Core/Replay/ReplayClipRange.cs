namespace TolviFlumox.Game;

/// <summary>The stretch of a recording between two resets. <paramref name="EndFrame"/> is one past its last frame.</summary>
public readonly record struct ReplayClipRange(int StartFrame, int EndFrame, float StartTime, float EndTime);
