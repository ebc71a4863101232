using System.Collections.Concurrent;

namespace TolviFlumox.Server;

/// <summary>
/// Allows a burst of so many at once, and then so many a second, on the server's clock. Every rate the server keeps is one.
/// </summary>
internal sealed class Bucket(TimeProvider time, double burst, double perSecond)
{
    private readonly Lock _lock = new();
    private readonly double _burst = burst;
    private double _tokens = burst;
    private long _filled = time.GetTimestamp();

    public bool IsFull => Level(1) >= _burst;

    public bool IsEmpty => Level(1) < 1;

    /// <param name="shares">As many buckets as this, poured into one: for an owner who speaks for several.</param>
    public bool TryTake(int shares = 1) => TryTake(1, shares);

    /// <summary>Takes <paramref name="count"/> at once, or nothing.</summary>
    public bool TryTake(double count, int shares)
    {
        lock (_lock)
        {
            var now = time.GetTimestamp();
            var level = LevelAt(now, shares);
            if (level < count)
                return false;
            (_tokens, _filled) = (level - count, now);
            return true;
        }
    }

    /// <summary>
    /// Takes as many even when the bucket does not hold them, for what must go ahead of whatever else waits: what is owed, up to a
    /// burst, leaves that much less for the others.
    /// </summary>
    public void Owe(double count)
    {
        lock (_lock)
        {
            var now = time.GetTimestamp();
            (_tokens, _filled) = (Math.Max(-_burst, LevelAt(now, 1) - count), now);
        }
    }

    /// <summary>Puts back what was taken for something that did not happen after all.</summary>
    public void Return(double count)
    {
        lock (_lock)
            _tokens = Math.Min(_burst, _tokens + count);
    }

    /// <summary>How long until as many can be taken at once; the longest time there is when the bucket never holds as many.</summary>
    public TimeSpan TimeUntil(double count)
    {
        var missing = count - Level(1);
        if (missing <= 0)
            return TimeSpan.Zero;
        return count > _burst || perSecond <= 0 ? TimeSpan.MaxValue : TimeSpan.FromSeconds(missing / perSecond);
    }

    // Only a take moves the level: looking at it must not pour away what a bigger owner had saved.
    private double Level(int shares)
    {
        lock (_lock)
            return LevelAt(time.GetTimestamp(), shares);
    }

    private double LevelAt(long now, int shares) =>
        Math.Min(_burst * shares, _tokens + time.GetElapsedTime(_filled, now).TotalSeconds * perSecond * shares);

    /// <summary>A bucket for each key, such as a player or an address. One that has filled up again is forgotten now and then.</summary>
    public sealed class Set(TimeProvider time, double burst, double perSecond)
    {
        private static readonly TimeSpan ForgetEvery = TimeSpan.FromMinutes(1);

        private readonly ConcurrentDictionary<string, Bucket> _buckets = new();
        private long _forgot = time.GetTimestamp();

        public Bucket this[string key]
        {
            get
            {
                if (time.GetElapsedTime(Interlocked.Read(ref _forgot)) > ForgetEvery)
                    ForgetFull();
                return _buckets.GetOrAdd(key, _ => new Bucket(time, burst, perSecond));
            }
        }

        public void ForgetFull()
        {
            Interlocked.Exchange(ref _forgot, time.GetTimestamp());
            foreach (var (key, bucket) in _buckets)
            {
                if (bucket.IsFull)
                    _buckets.TryRemove(key, out _);
            }
        }
    }
}
