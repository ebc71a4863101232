namespace TolviFlumox.Server.Tests;

/// <summary>A clock that stands still until a test moves it, for rates that refill by the second.</summary>
internal sealed class StoppedClock : TimeProvider
{
    public TimeSpan Passed { get; set; }

    public override long GetTimestamp() => (long)(Passed.TotalSeconds * TimestampFrequency);
}
