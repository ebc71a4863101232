namespace TolviFlumox.Tests;

internal static class Restarts
{
    /// <summary>Plays a second game on what this one has saved so far, as if it had been killed. Capture nothing.</summary>
    /// <param name="arguments">The second game's command line.</param>
    public static void AfterRestart(this GameDriver game, Action<GameDriver> play, params string[] arguments)
    {
        string home = game.Home;
        var context = new FreshContext();
        using IDisposable next = context.Run<IDisposable>(() =>
        {
            var restarted = new GameDriver(new GameOptions { Home = home, Arguments = arguments });
            restarted.Frames(2);
            return restarted;
        });
        context.Invoke(play, next);
    }
}
