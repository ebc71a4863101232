/*
 * Fills _results with the outcome of the round, both best times, the tally of battles and the
 * buttons that lead on. BuildResults reads Match once as it lays out the panel, and AddButtons
 * adds the row at the bottom.
 */
namespace TolviFlumox.Game;

// The panel that ends a round.
public sealed partial class MatchHud
{
    private const float PanelW = 760, InnerW = 700;

    /// <summary>
    /// The first match wins: a missing opponent outranks any wish for a rematch, and both wishes
    /// must be tested before either alone.
    /// </summary>
    private string RematchLabel => Match switch
    {
        { Opponent: null } => "Opponent left",
        { IWantRematch: true, TheyWantRematch: true } => "Starting...",
        { IWantRematch: true } => "Waiting...",
        { TheyWantRematch: true } => "Rematch!",
        _ => "Rematch",
    };

    private static string Finish(int ms) => ms > 0 ? RaceMaps.Time(ms) : "no finish";

    private static void LeaveForMainMenu()
    {
        RaceMatch.LeaveMatch();
        Scenes.Load(SceneNames.MainMenu);
    }

    private void BuildResults()
    {
        // Emptied first, so that building again does not stack a second panel on the old one.
        _results.Clear();
        Image panel = PCUI.Box("Panel", _results, PCUI.Grey).Place(Align.Center, new(0, -40), new(PanelW, 470));
        Image header = PCUI.Box("Header", panel, PCUI.DarkRed).Place(Align.Top, Vector2.Zero, new(PanelW, 96));
        string title = Match.Won switch { true => "You won!", false => "You lost", null => "Draw" };
        PCUI.HudLabel("Title", header, title, 52, PCUI.Text).Stretch();

        // Four lines of 56 take 224 of the 230. The buttons begin 360 below the panel's top and
        // this ends at 342, so a fifth line needs a taller panel.
        UIRect times = PCUI.Rect("Times", panel).Place(Align.Top, new(0, -112), new(InnerW, 230));
        PCUI.Column(times, 0, controlHeight: true);
        AddLine(OutsideText.Escaped(Match.MapName), 26);
        AddLine($"You   {Finish(Match.MyBest)}", 34);
        AddLine($"{ShortOpponentName}   {Finish(Match.TheirBest)}", 34);
        AddLine($"Battles won: {RaceStats.Won} of {RaceStats.Played}", 26);
        AddButtons(PCUI.Rect("Buttons", panel).Place(Align.Bottom, new(0, 30), new(InnerW, 80)));

        void AddLine(string text, float size) =>
            PCUI.Size(PCUI.Label("Line", times, text, size, PCUI.Ink, Align.Center, bold: true), height: 56).Ellipsis = true;
    }

    private void AddButtons(UIRect row)
    {
        PCUI.Row(row, 16).GrowsAll = true;
        // Stays enabled when only the opponent has asked, so that a click can accept.
        PCUI.SetEnabled(Add(RematchLabel, Match.Rematch, PCUI.Bright), Match is { Opponent: not null, IWantRematch: false });
        if (Match.Matchmade)
            Add("New opponent", RaceMatch.NewOpponent, PCUI.Bright);
        Add("Leave", LeaveForMainMenu, Color.White);

        Button Add(string label, Action click, Color color) => PCUI.Button(label, row, label, 32, click, color, radius: 14);
    }
}
