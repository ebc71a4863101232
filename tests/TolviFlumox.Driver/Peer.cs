using TolviFlumox.Loopback;

namespace TolviFlumox.Driver;

/// <summary>
/// Another player's whole game, in a <see cref="FreshContext"/> of its own. Lambdas run on that game's copy of the code, so
/// only numbers, texts and framework objects can be captured or returned.
/// </summary>
public sealed class Peer : IDisposable
{
    private readonly FreshContext _context = new();
    private readonly SynchronizationContext? _mainThread;
    private object? _game;

    internal Peer(string playerName, LoopbackServer? server, Func<GameOptions> options)
    {
        SynchronizationContext? outer = SynchronizationContext.Current;
        _game = _context.Invoke(Start, playerName, server, _context.Invoke(options));
        _mainThread = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(outer);
    }

    /// <summary>A frozen game runs no frames: to the others it is as if it had been killed.</summary>
    public bool Frozen { get; set; }

    public void Do(Action<GameDriver> action) => Invoke(action);

    public T Get<T>(Func<GameDriver, T> question) => (T)Invoke(question)!;

    /// <summary>Quits the game.</summary>
    public void Dispose()
    {
        if (_game is not null)
            Do(game => game.Dispose());
        _game = null;
    }

    internal void RunFrame()
    {
        if (!Frozen && _game is not null)
            Do(game => game.Frames(1));
    }

    private static GameDriver Start(string playerName, LoopbackServer? server, GameOptions options) => new(options with
    {
        Server = server,
        Prepare = options.Prepare + (() => PCOptions.PlayerName = playerName),
    });

    private object? Invoke(Delegate code)
    {
        SynchronizationContext? outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_mainThread);
        try
        {
            return _context.Invoke(code, _game);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }
}
