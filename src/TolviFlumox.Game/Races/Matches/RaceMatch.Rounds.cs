namespace TolviFlumox.Game;

// One round, from picking its map to counting its result. Rounds run on real time, which no pause menu stops.
public sealed partial class RaceMatch
{
    /// <summary>The highest number that the countdown shows and beeps.</summary>
    public const int Countdown = 3;

    /// <summary>Seconds that the host waits after time is up, for a last finish that may be on its way.</summary>
    public const float Grace = 0.8f;

    private const float CountdownSeconds = 3.5f;
    private const int Redraws = 5;

    // In place of the winner's player id.
    private const int Nobody = 0;

    private readonly Random _rng = new();
    private CustomMap? _map;
    private string _mapKey = "";
    private int[] _theirSplits = [];
    private double _startAt;
    private double _endAt;
    private int _lastBeep;
    private bool _counted;

    public int Round { get; private set; }
    public string MapName { get; private set; } = "";
    public int MyBest { get; private set; } = NoTime;
    public int TheirBest { get; private set; } = NoTime;

    /// <summary>The result of the round. Null for a draw.</summary>
    public bool? Won { get; private set; }

    public bool IWantRematch { get; private set; }
    public bool TheyWantRematch { get; private set; }

    /// <summary>Seconds on the round's clock.</summary>
    public double Remaining => CurrentStage switch
    {
        Stage.Countdown => Duration,
        Stage.Racing => Math.Max(0, _startAt + Duration - Clock.RealTime),
        _ => 0,
    };

    /// <summary>Whole seconds to the start, rounded up.</summary>
    public int StartsIn => (int)Math.Ceiling(_startAt - Clock.RealTime);

    /// <summary>Of the opponent's best run in this round.</summary>
    public static int? OpponentSplit(int index) =>
        Instance is { } match && index < match._theirSplits.Length ? match._theirSplits[index] : null;

    /// <summary>Whether one best time is ahead of another. Any finish beats none.</summary>
    public static bool Beats(int ms, int otherMs) => ms > 0 && (otherMs <= 0 || ms < otherMs);

    /// <summary>Only an improvement counts, and only on the map on which the round began.</summary>
    public static void ReportFinish(RaceRecord run)
    {
        if (Instance is not { CurrentStage: Stage.Racing } match || run.MapKey != match._mapKey
            || !Beats(run.TimeMs, match.MyBest))
            return;

        match.MyBest = run.TimeMs;
        match.SendTime(run);
        match.OnChanged?.Invoke();
    }

    public void Rematch()
    {
        if (CurrentStage != Stage.Results || IWantRematch)
            return;

        IWantRematch = true;
        Send(Kind.Rematch);
        OnChanged?.Invoke();
    }

    private void Referee()
    {
        if (Opponent is not { } opponent)
            return;

        switch (CurrentStage)
        {
            // Being taken out of the editor would lose the unsaved map.
            case Stage.Waiting when !Editing:
            case Stage.Results when IWantRematch && TheyWantRematch && !Editing:
                LoadRound(opponent);
                break;
            case Stage.Loading when _map is not null && BothAreOn(_map, opponent):
                Send(Kind.Start, body => body.Write(CountdownSeconds));
                StartCountdown(CountdownSeconds);
                break;
            case Stage.Ending when Clock.RealTime > _endAt + Grace:
                int winner = Beats(MyBest, TheirBest) ? Net.LocalId : Beats(TheirBest, MyBest) ? opponent.Id : Nobody;
                SendResult(winner);
                ShowResult(winner);
                break;
        }
    }

    private static bool BothAreOn(CustomMap map, PCNet.Player opponent) =>
        RaceRun.Active && opponent.MapId == LevelLoader.CurrentMapId && opponent.MapId == LevelLoader.IdFor(map);

    /// <summary>The session takes the opponent along.</summary>
    private void LoadRound(PCNet.Player opponent)
    {
        (CurrentStage, Round, _map) = (Stage.Loading, Round + 1, FriendMap?.Clone() ?? DrawMap());
        ResetRound();

        // A rematch may be on the same map, and must still wait until the opponent has loaded it again.
        opponent.ForgetMap();
        if (_map is null)
        {
            TasSession.Toast("No race maps found.");
            return;
        }

        RaceScreen.Hide();
        PCMenu.Close();
        LevelLoader.LoadCustom(_map, resetSpawn: true);
    }

    private CustomMap? DrawMap()
    {
        string? previous = _map is null ? null : RaceMaps.Key(_map);
        CustomMap? drawn = RaceMaps.Random(_rng);
        for (int redraw = 0; redraw < Redraws && drawn is not null && RaceMaps.Key(drawn) == previous; redraw++)
            drawn = RaceMaps.Random(_rng);
        return drawn;
    }

    private void ResetRound()
    {
        (MyBest, TheirBest, _theirSplits) = (NoTime, NoTime, []);
        (IWantRematch, TheyWantRematch, Won, _counted) = (false, false, null, false);
        OnChanged?.Invoke();
    }

    private void StartCountdown(float seconds)
    {
        (CurrentStage, _startAt, _lastBeep) = (Stage.Countdown, Clock.RealTime + seconds, 0);
        (_mapKey, MapName) = (RaceRun.Instance!.MapKey, LevelLoader.DisplayName(LevelLoader.CurrentMapId));
        RaceRun.Instance.Restart();
    }

    private void WatchTheClock()
    {
        if (CurrentStage == Stage.Racing && Remaining <= 0)
        {
            (CurrentStage, _endAt) = (Stage.Ending, Clock.RealTime);
            RaceRun.Instance!.Banner("Time!", "", seconds: 2);
        }
        else if (CurrentStage == Stage.Countdown && StartsIn <= 0)
        {
            BeginRacing();
        }
        else if (CurrentStage == Stage.Countdown && StartsIn <= Countdown && StartsIn != _lastBeep)
        {
            _lastBeep = StartsIn;
            RaceAudio.Play(RaceAudio.Cue.Count);
        }
    }

    private void BeginRacing()
    {
        (CurrentStage, _startAt) = (Stage.Racing, Clock.RealTime);
        RaceAudio.Play(RaceAudio.Cue.Go);
        RaceRun.Instance!.Restart();
        RaceRun.Instance.Banner("Go!", Rules, seconds: 1.5f);
    }

    private void ShowResult(int winner)
    {
        (CurrentStage, Won) = (Stage.Results, winner == Nobody ? null : winner == Net.LocalId);
        Count(Won, "result");
        RaceAudio.Play(Won switch { true => RaceAudio.Cue.Win, false => RaceAudio.Cue.Lose, null => RaceAudio.Cue.Draw });
        OnChanged?.Invoke();
    }

    private void Count(bool? won, string why)
    {
        if (_counted)
            return;

        _counted = true;
        RaceStats.Count(won);
        RaceBoard.SendWins();
        string outcome = won switch { true => "won", false => "lost", null => "draw" };
        Log.Info($"[Race] Match over ({why}): {outcome}, {RaceStats.Won} won of {RaceStats.Played}");
    }
}
