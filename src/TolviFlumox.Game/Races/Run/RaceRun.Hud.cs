/*
 * Words the race's clock, standing, hint and checkpoint splits, and hands them to the HUD.
 * RefreshHud picks the clock's source by phase, reuses finished texts while their inputs stay the
 * same, and decides whether the HUD and its notices may be seen. ShowSplit and Banner only set a
 * text and its time limit; Refresh then shows or hides their boxes.
 */
using static TolviFlumox.Game.RaceMaps;

namespace TolviFlumox.Game;

// What the HUD says. Its texts are markup, so names go in escaped.
public sealed partial class RaceRun
{
    public const string Ahead = "#1E6EE6";
    public const string Behind = "#C82828";

    private const string StartHint = "Let go of the green pole to start";
    private const string RestartHint = Dot + "R restarts";

    private RaceHud _hud = null!;

    // The texts are worded again only when what they tell has changed.
    private (int Ms, string Text) _clock = (0, Time(0));
    /// <summary>
    /// State holds the values for which the two texts beside it were last worded.
    /// </summary>
    private ((Course?, RaceRecord? Best, RaceRecord? Rival, int Passed) State, string Standing, string WatchHint) _lines =
        (default, "", "");

    /// <summary>
    /// A watched run holds its last pose for two seconds, so its clock is capped at the run's time:
    /// at 31.2 s into a run of 30.5 s it reads 30.500.
    /// </summary>
    private int ClockMs => CurrentPhase switch
    {
        Phase.Running => TimeMs,
        Phase.Finished => LastTimeMs,
        Phase.Watching => Math.Min(Scalar.RoundToInt(_watchTime * 1000f), Watched!.TimeMs),
        _ => 0,
    };

    /// <summary>
    /// The order of the arms matters: watching comes first, and a match that allows no runs
    /// replaces the start hint.
    /// </summary>
    private string Hint => CurrentPhase switch
    {
        Phase.Watching => _lines.WatchHint,
        _ when !RaceMatch.RunsAllowed => RaceMatch.Hint,
        Phase.Ready => CheckpointsTotal > 0 ? StartHint + Dot + "touch every blue ring" + RestartHint : StartHint + RestartHint,
        _ => "",
    };

    /// <summary>A difference of times, in the colour of being ahead or behind.</summary>
    public static string Colored(int diffMs) => $"<color={(diffMs <= 0 ? Ahead : Behind)}>{Diff(diffMs)}</color>";

    public void Banner(string title, string sub, float seconds) => _hud.ShowBanner(title, sub, seconds);

    /// <summary>
    /// Capitals come before escaping, so they change the name and not what escaping puts in.
    /// </summary>
    private static string Shouted(RaceRecord run) => OutsideText.Escaped(run.Name.ToUpperInvariant(), PCNet.MaxNameLength);

    private void ShowSplit(int ms, int index)
    {
        // The index counts from zero. With three checkpoints, index 1 at 12340 ms against a best
        // of 12590 gives "Checkpoint 2/3   12.340   -0.250", in the colour for ahead.
        string text = $"Checkpoint {index + 1}/{CheckpointsTotal}   {Time(ms)}";
        // False without a best run, and also when that run has no split this far.
        if (index < Best?.Splits.Count)
            text += "   " + Colored(ms - Best.Splits[index]);
        if (RaceMatch.OpponentSplit(index) is { } theirs)
            text += $"   <size=24>vs {OutsideText.Escaped(RaceMatch.OpponentName)} {Colored(ms - theirs)}</size>";
        _hud.ShowSplit(text);
    }

    private void RefreshHud(GameManager level)
    {
        int ms = Math.Max(ClockMs, 0);
        if (ms != _clock.Ms)
            _clock = (ms, Time(ms));
        // Runs are compared by reference, so a new Best or Rival object brings new wording even if
        // its times are equal.
        if (_lines.State != (_course, Best, Rival, CheckpointsPassed))
            _lines = ((_course, Best, Rival, CheckpointsPassed), Standing(), WatchHint());

        _hud.Shown = !_paused && !PCMenu.IsOpen && !level.IsInReplayMode;
        // Without a match the stage is null, which differs from Results, so notices stay allowed.
        bool notices = CurrentPhase != Phase.Watching && RaceMatch.Instance?.CurrentStage != RaceMatch.Stage.Results;
        _hud.Refresh(_clock.Text, _lines.Standing, Hint, notices);
    }

    private string Standing()
    {
        if (CurrentPhase == Phase.Watching)
            return "REPLAY" + Dot + Shouted(Watched!);

        List<string> items = [];
        if (Best is not null)
            items.Add("BEST " + Time(Best.TimeMs));
        if (CheckpointsTotal > 0)
            items.Add($"CP {CheckpointsPassed}/{CheckpointsTotal}");
        if (Rival is { } rival)
            items.Add($"VS {Shouted(rival)} {Time(rival.TimeMs)}");
        // With no best, checkpoints or rival to name, the line tells whether this run can be
        // saved.
        return items.Count > 0 ? string.Join(Dot, items) : _savesRuns ? "RACE" : "TEST RUN";
    }

    private string WatchHint() => Watched is { } run
        ? $"Watching {OutsideText.Escaped(run.Name)}'s {Time(run.TimeMs)}{Dot}R plays it again{Dot}Esc for the menu"
        : "";
}
