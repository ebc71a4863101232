using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>
/// The drawn frame in which the pause menu appears after its key: the first time in a freshly started level, and then the
/// middle of later opens. A frame of play beside them says what the picture itself costs.
/// </summary>
internal sealed class PauseBench : IBench
{
    private const int LaterOpens = 15;

    public string Name => "pause";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver(new GameOptions { Graphics = true, Size = (1280, 720) });
        game.Host.Window.Graphics!.ShowsFrames = true;
        game.StartLevel("Classic");
        game.Seconds(2);
        PauseMenuUIController menu = Scenes.Find<PauseMenuUIController>()!;
        KeyCode pause = PCBindings.Get(PCAction.Pause).Primary;

        yield return new("pause_first_open_ms", Open(game, menu, pause), "ms");
        double[] later = new double[LaterOpens];
        for (int open = 0; open < LaterOpens; open++)
            later[open] = Open(game, menu, pause);
        Array.Sort(later);
        yield return new("pause_later_open_ms", later[LaterOpens / 2], "ms");
        yield return new("pause_play_frame_ms", Benches.MedianMilliseconds(LaterOpens, () => game.Frames(1)), "ms");
    }

    /// <summary>Presses the key and times the frame that shows the menu; then closes it again and lets play go on a while.</summary>
    private static double Open(GameDriver game, PauseMenuUIController menu, KeyCode pause)
    {
        game.Hold(pause);
        long start = Stopwatch.GetTimestamp();
        game.Frames(1);
        double took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!menu.PauseMenuRoot.Active)
            throw new InvalidOperationException("The pause key did not open the pause menu in its frame.");
        game.Release(pause);
        game.Frames(2);
        game.Press(pause);
        game.Seconds(0.5);
        return took;
    }
}
