using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace TolviFlumox.Server;

/// <summary>The bearer tokens in use. They are random and live only in memory, so there is no signing key to guard.</summary>
internal sealed class Tokens : IDisposable
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(15);

    private readonly ConcurrentDictionary<string, (Caller Owner, DateTimeOffset Expires)> _tokens = new();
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
        _tokens[token] = (new Caller(playerId), _time.GetUtcNow() + Lifetime);
        return token;
    }

    public Caller? Owner(string token) =>
        _tokens.TryGetValue(token, out var grant) && grant.Expires > _time.GetUtcNow() ? grant.Owner : null;

    public void Dispose() => _sweeper.Dispose();

    private void ForgetExpired()
    {
        foreach (var expired in _tokens.Where(token => token.Value.Expires <= _time.GetUtcNow()))
            _tokens.TryRemove(expired);
    }
}
