namespace TolviFlumox.Server.Tests;

/// <summary>The real clock, moved on by hand, for what ages by minutes.</summary>
internal sealed class SteppedClock : TimeProvider
{
    public TimeSpan Skipped { get; private set; }

    public void Skip(TimeSpan time) => Skipped += time;

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Skipped;

    public override long GetTimestamp() => base.GetTimestamp() + (long)(Skipped.TotalSeconds * TimestampFrequency);
}
