using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>
/// The longest frame while a player looks over the crate screen for a few seconds, and then in the first opening of each
/// crate, whose reel shows items that nothing has drawn yet.
/// </summary>
internal sealed class FirstOpeningBench : IBench
{
    private const double LookingSeconds = 3;

    public string Name => "first_opening";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver(new GameOptions { Graphics = true, Size = (1280, 720) });
        game.OpenMainMenu();
        Preferences.SetInt(CosmeticSave.Prefix + "regrabs", 300_000);
        long click = Stopwatch.GetTimestamp();
        game.Click("Crates");
        yield return new("crate_screen_open", Stopwatch.GetElapsedTime(click).TotalMilliseconds, "ms");
        CrateScreen.Quick = true;

        double start = Clock.RealTime;
        yield return new("crate_screen_worst_frame", WorstFrame(game, () => Clock.RealTime > start + LookingSeconds), "ms");

        double worst = 0;
        foreach (CrateInfo crate in Cosmetics.Crates)
        {
            click = Stopwatch.GetTimestamp();
            game.Click("Open", near: crate.Name);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(click).TotalMilliseconds);
            worst = Math.Max(worst, WorstFrame(game, () => game.SeesPrize));
            game.Click("Done");
            game.Until(() => !CrateScreen.Busy);
        }
        yield return new("first_opening_worst_frame", worst, "ms");
    }

    private static double WorstFrame(GameDriver game, Func<bool> done)
    {
        double worst = 0;
        while (!done())
        {
            long start = Stopwatch.GetTimestamp();
            game.Frames(1);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return worst;
    }
}
