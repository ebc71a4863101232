namespace TolviFlumox.Server;

/// <summary>Allows a burst of so many at once, and then so many a second. Its owner keeps it to one thread at a time.</summary>
internal sealed class Bucket(TimeProvider time, double burst, double perSecond)
{
    private readonly double _burst = burst;
    private double _tokens = burst;
    private long _filled = time.GetTimestamp();

    public bool IsFull => Level(1) >= _burst;

    public bool IsEmpty => Level(1) < 1;

    /// <param name="shares">As many buckets as this, poured into one: for an owner who speaks for several.</param>
    public bool TryTake(int shares = 1)
    {
        if (Level(shares) < 1)
            return false;
        _tokens--;
        return true;
    }

    private double Level(int shares)
    {
        var now = time.GetTimestamp();
        _tokens = Math.Min(_burst * shares, _tokens + time.GetElapsedTime(_filled, now).TotalSeconds * perSecond * shares);
        _filled = now;
        return _tokens;
    }

    /// <summary>A bucket for each key, such as a player or an address. One that has filled up again is forgotten.</summary>
    public sealed class Set(TimeProvider time, double burst, double perSecond)
    {
        private readonly Dictionary<string, Bucket> _buckets = [];

        public Bucket this[string key] =>
            _buckets.TryGetValue(key, out var bucket) ? bucket : _buckets[key] = new Bucket(time, burst, perSecond);

        public void ForgetFull()
        {
            foreach (var (key, bucket) in _buckets)
            {
                if (bucket.IsFull)
                    _buckets.Remove(key);
            }
        }
    }
}
