using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace TolviFlumox.Server;

/// <summary>
/// The bearer tokens in use. They are random and live only in memory, so there is no signing key to guard. A player holds only
/// a few, so that signing in again and again holds no more memory than the players do.
/// </summary>
internal sealed class Tokens : IDisposable
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(15);

    // A game signs in again once its token is most of the way through its life: a player who copied their secret to a few
    // machines keeps one for each, and a newer sign-in takes the place of the oldest.
    private const int MaxPerPlayer = 4;

    private readonly ConcurrentDictionary<string, (Caller Owner, DateTimeOffset Expires)> _tokens = new();
    private readonly Dictionary<string, Queue<string>> _byPlayer = [];
    private readonly Lock _lock = new();
    private readonly TimeProvider _time;
    private readonly ITimer _sweeper;

    public Tokens(TimeProvider time)
    {
        _time = time;
        _sweeper = time.CreateTimer(_ => ForgetExpired(), null, Lifetime, Lifetime);
    }

    public string Issue(string playerId)
    {
        var token = RandomNumberGenerator.GetHexString(64);
        using var scope = _lock.EnterScope();
        if (!_byPlayer.TryGetValue(playerId, out var held))
            _byPlayer[playerId] = held = new Queue<string>();
        held.Enqueue(token);
        if (held.Count > MaxPerPlayer)
            _tokens.TryRemove(held.Dequeue(), out _);
        _tokens[token] = (new Caller(playerId), _time.GetUtcNow() + Lifetime);
        return token;
    }

    public Caller? Owner(string token) =>
        _tokens.TryGetValue(token, out var grant) && grant.Expires > _time.GetUtcNow() ? grant.Owner : null;

    public void Dispose() => _sweeper.Dispose();

    private void ForgetExpired()
    {
        using var scope = _lock.EnterScope();
        foreach (var (playerId, held) in _byPlayer)
        {
            while (held.TryPeek(out var oldest) && !(_tokens.TryGetValue(oldest, out var grant) && grant.Expires > _time.GetUtcNow()))
                _tokens.TryRemove(held.Dequeue(), out _);
            if (held.Count == 0)
                _byPlayer.Remove(playerId);
        }
    }
}
