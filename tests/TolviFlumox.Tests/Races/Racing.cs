namespace TolviFlumox.Tests;

/// <summary>Runs of a chosen length on a small course: the gymnast lets go, and is carried from ring to ring.</summary>
internal static class Racing
{
    public static GameOptions Options => new() { Arguments = ["-races"] };

    public static RaceRun Run => RaceRun.Instance!;

    /// <summary>A start, one checkpoint and a finish.</summary>
    public static CustomMap Course(string name = "Loop")
    {
        CustomMap map = CustomMap.CreateRaceDefault();
        map.name = name;
        return map;
    }

    public static void StartRace(this GameDriver game, CustomMap? map = null)
    {
        game.Frames(2);
        RaceRun.Practice(map ?? Course(), versus: null);
        game.Frames(2);
    }

    public static void LetGo(this GameDriver game)
    {
        var athlete = new Athlete(game);
        athlete.Play(() => TolviButtons.LetGoTwist, until: () => Run.CurrentPhase == RaceRun.Phase.Running);
        athlete.Hold(TolviButtons.None, frames: 0);
    }

    /// <summary>Puts the hands this far under a gate for one step.</summary>
    public static void Visit(this GameDriver game, RaceRole role, float below = 0.5f)
    {
        RaceGate gate = Scenes.FindAll<RaceGate>().Single(gate => gate.Role == role);
        new Athlete(game).Place(gate.Transform.Position + Vector3.Down * below);
        game.Frames(1);
    }

    /// <summary>From the start pole, with the checkpoint one step before the finish.</summary>
    public static void FinishIn(this GameDriver game, int steps)
    {
        game.LetGo();
        game.Frames(steps - 2);
        game.Visit(RaceRole.Checkpoint);
        game.Visit(RaceRole.Finish);
    }

    public static void LeaveToMainMenu(this GameDriver game)
    {
        game.Press(KeyCode.Escape);
        game.Click("Main menu");
        game.Frames(3);
    }

    public static void AwaitText(this GameDriver game, string text) => game.UntilReally(() => game.Sees(text));

    public static void AwaitLog(this GameDriver game, string text) =>
        game.UntilReally(() => game.LogLines.Any(line => line.Contains(text, StringComparison.Ordinal)));

    public static void AssertShows(this GameDriver game, params string[] texts) =>
        Assert.All(texts, text => Assert.Contains(text, game.Texts()));
}
