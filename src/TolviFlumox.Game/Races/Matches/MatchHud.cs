/*
 * Shows the match's share of the race HUD, taking what it displays from RaceMatch and changing
 * nothing there. OnWake builds the boxes once and hides them, and OnLateFrame picks by stage which
 * ones show. Clock and countdown digit are polled, since time passes without an event; best times
 * and results wait for OnChanged, which sets _outdated through Outdate.
 */
using Stage = TolviFlumox.Game.RaceMatch.Stage;

namespace TolviFlumox.Game;

/// <summary>What a match adds to the race HUD: the round's clock with both best times, the countdown, and the results.</summary>
public sealed partial class MatchHud : Component
{
    public const int SortOrder = RaceHud.SortOrder + 1;

    private const int NameLength = 14;
    private const float HurrySeconds = 10;

    private static readonly Color Ahead = MeshKit.Hex(RaceRun.Ahead), Behind = MeshKit.Hex(RaceRun.Behind);
    private static readonly string[] CountdownNumbers = ["1", "2", "3"];

    private UIRect _matchBox = null!;
    private UIRect _countdownBox = null!;
    private UIRect _results = null!;
    private Label _clock = null!;
    private Label _myLine = null!;
    private Label _theirLine = null!;
    private Label _number = null!;
    /// <summary>
    /// Remaining is never below 0, so -1 matches no real second and the first ShowClock writes the
    /// text.
    /// </summary>
    private int _clockSeconds = -1;
    private bool _outdated = true;

    public required RaceMatch Match { get; init; }

    private static string ShortOpponentName
    {
        get
        {
            string name = RaceMatch.OpponentName;
            return OutsideText.Escaped(name, NameLength) + (name.Length > NameLength ? "…" : "");
        }
    }

    /// <summary>125 is "2:05".</summary>
    public static string Minutes(int seconds) => $"{seconds / 60}:{seconds % 60:00}";

    protected override void OnWake()
    {
        Canvas canvas = PCUI.CreateCanvas("Race Match HUD", SortOrder, Transform);
        _matchBox = RaceHud.Box("Match", canvas).Place(Align.TopRight, new(-24, -24), new(420, 170)).Rect;
        _clock = PCUI.HudLabel("Clock", _matchBox, "2:00", 56, PCUI.Ink).Place(Align.Top, new(0, -4), new(400, 66));
        (_myLine, _theirLine) = (AddLine(top: 78), AddLine(top: 118));

        _countdownBox = RaceHud.Box("Countdown", canvas).Place(Align.Top, new(0, -140), new(220, 190)).Rect;
        _number = PCUI.Label("Number", _countdownBox, "3", 150, PCUI.Ink, Align.Center, bold: true).Stretch();
        _results = PCUI.Rect("Results", canvas).Stretch();
        _matchBox.Shown = _countdownBox.Shown = _results.Shown = false;

        Label AddLine(float top) => PCUI.Label("Line", _matchBox, "", 26, PCUI.Ink, bold: true)
            .ShrinkTo(16).Place(Align.Top, new(0, -top), new(384, 36));
    }

    protected override void OnEnable() => Match.OnChanged += Outdate;

    protected override void OnDisable() => Match.OnChanged -= Outdate;

    protected override void OnLateFrame()
    {
        Stage stage = RaceRun.Active && !MenuFrame.AnyOpen ? Match.CurrentStage : Stage.None;
        // Depends on the order of Stage: Countdown, Racing, Ending and Results follow one another
        // at its end.
        _matchBox.Shown = stage >= Stage.Countdown;
        _countdownBox.Shown = stage == Stage.Countdown;
        _results.Shown = stage == Stage.Results;
        if (!_matchBox.Shown)
            return;

        ShowClock();
        // StartsIn is 4 at the start of a 3.5 second countdown and drops to 0 or less after it;
        // clamping to 1..3 keeps the index within 0..2.
        _number.Text = CountdownNumbers[Scalar.Clamp(Match.StartsIn, 1, RaceMatch.Countdown) - 1];
        if (!_outdated)
            return;

        // A hidden HUD returns before this, so a change made behind a menu stays marked until the
        // box shows again.
        _outdated = false;
        ShowBest(_myLine, "You", Match.MyBest, Match.TheirBest, Ahead);
        ShowBest(_theirLine, ShortOpponentName, Match.TheirBest, Match.MyBest, Behind);
        if (_results.Shown)
            BuildResults();
    }

    private static void ShowBest(Label line, string name, int ms, int otherMs, Color leading)
    {
        line.Text = $"{name}  {(ms > 0 ? RaceMaps.Time(ms) : "--")}";
        line.Color = RaceMatch.Beats(ms, otherMs) ? leading : PCUI.Ink;
    }

    private void Outdate() => _outdated = true;

    private void ShowClock()
    {
        // The stage is checked because Remaining is also 0 in Ending and Results.
        _clock.Color = Match is { CurrentStage: Stage.Racing, Remaining: < HurrySeconds } ? Behind : PCUI.Ink;
        // Rounded up, so 0.2 seconds left reads 0:01 and 0:00 appears only when time is up.
        int seconds = (int)Math.Ceiling(Match.Remaining);
        if (seconds != _clockSeconds)
            (_clockSeconds, _clock.Text) = (seconds, Minutes(seconds));
    }
}
