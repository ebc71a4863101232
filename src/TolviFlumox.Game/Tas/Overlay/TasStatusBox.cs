/*
 * Shows the state of a take in the corner: mode, time, three lines of details and one box per
 * button. The constructor lays these out once and keeps the labels and boxes; Show, called by
 * TasHud while the level overlay is visible, only rewrites their texts and colours. ModeText and
 * Guidance each pick the first case that applies, so the order of their tests is their priority.
 */
namespace TolviFlumox.Game;

/// <summary>The take's mode, time and counters, and under them the buttons of the current step.</summary>
internal sealed class TasStatusBox
{
    private const float Width = TasHud.BlockW;

    private readonly Label _mode;
    private readonly Label _time;
    private readonly Label _details;
    /// <summary>
    /// One entry per row of TolviButtonInfo.All, in that order, so Show can match a box to its bit
    /// without looking it up.
    /// </summary>
    private readonly List<(TolviButtons Button, Image Box, Label Code)> _inputBoxes = [];

    public TasStatusBox(UIRect corner)
    {
        Image box = PCUI.RoundBox("Status", corner, PCUI.Bright).Place(Align.TopLeft, new(24, -24), new(Width, 214));
        // It fills the header's lower part, from 30 to 54, behind the rounded box. The header thus
        // keeps round corners at the top and gets square ones below.
        PCUI.Box("Header base", box, PCUI.DarkRed).Place(Align.Top, new(0, -30), new(Width, 24));
        Image header = PCUI.RoundBox("Header", box, PCUI.DarkRed).Place(Align.Top, Vector2.Zero, new(Width, 54));
        _mode = PCUI.HudLabel("Mode", header, "", 30, PCUI.Text).Stretch(left: 12, right: 12).ShrinkTo(20);
        // The display face stands taller than its size, so its box is taller too, about the same middle.
        _time = PCUI.Label("Time", box, "", 54, PCUI.Text, Align.Center).Place(Align.Top, new(0, -51), new(456, 72));
        (_time.Font, _time.Italic) = (CrateUI.Anton, true);
        _details = PCUI.Label("Details", box, "", 24, PCUI.Text, Align.Top).Place(Align.Top, new(0, -120), new(456, 92));
        _details.Wrapped().ShrinkTo(16).Ellipsis = true;

        UIRect row = PCUI.Rect("Inputs", corner).Place(Align.TopLeft, new(24, -250), new(Width, 46));
        PCUI.Row(row, spacing: 5);
        foreach (TolviButtonInfo info in TolviButtonInfo.All)
        {
            // With no width of their own and equal flexible shares, the boxes divide the row
            // evenly however many buttons there are.
            Image key = PCUI.Size(PCUI.RoundBox(info.Code, row, Color.White, radius: 8), width: 0, flexibleWidth: 1);
            Label code = PCUI.Label("T", key, info.Code, 21, PCUI.Ink, Align.Center, bold: true).Stretch();
            _inputBoxes.Add((info.Button, key, code));
        }
    }

    public void Show(TasSession session)
    {
        _mode.Text = ModeText(session);
        _time.Text = session.FormatTime(session.ViewFrame);
        List<int> checkpoints = session.Movie.Checkpoints;
        // The pattern matches only a list with at least one entry and takes the final one; an
        // empty list gives "none".
        string placed = checkpoints is [.., int last] ? $"{checkpoints.Count} (last {session.FormatTime(last)})" : "none";
        _details.Text = $"Frame {session.ViewFrame} / {session.Movie.Length}   ·   {session.SpeedText}\n" +
            $"Checkpoints: {placed}\n{Guidance(session)}";

        // In a preview the shown frame is the outcome of the step before it, so frame 120 lights
        // the buttons recorded at index 119. Otherwise the input of the current step is shown.
        TolviButtons mask = session.Previewing ? session.Movie.InputAt(session.ViewFrame - 1) : TasSession.StepInput;
        foreach ((TolviButtons button, Image box, Label code) in _inputBoxes)
            (box.Color, code.Color) = (mask & button) != 0 ? (PCUI.Bright, PCUI.Text) : (Color.White, PCUI.Ink);
    }

    private static string ModeText(TasSession session)
    {
        string paused = session.Paused ? "  ·  Paused" : "";
        // Previewing is tested first, so a rewound take reads "Rewound" whatever its mode.
        // "Rewound" and "End" never carry the paused suffix.
        string mode = session switch
        {
            { Previewing: true } => "Rewound",
            { PlaybackFinished: true } => "End",
            { CurrentMode: TasSession.Mode.Playing } => "Playing" + paused,
            _ => "Recording" + paused,
        };
        return session.RecordingVideo ? mode + "  ·  Video" : mode;
    }

    private static string Guidance(TasSession session)
    {
        TasMovie movie = session.Movie;
        // The tests run from most to least pressing. With the session at frame 500 and the view at
        // 440, this one says "60 back".
        if (session.Previewing)
            return $"<b>{session.Frame - session.ViewFrame} back.  {Key(PCAction.TasPause)} = continue from here</b>";
        // A negative DesyncFrame means that no drift was found, so frame 0 counts as a drift.
        if (session.DesyncFrame >= 0)
            return $"<b>Drifted at {session.FormatTime(session.DesyncFrame)}</b>";
        // Recording at frame 800 of a movie of 1000 warns that 200 frames will be replaced. At the
        // movie's end there is nothing to lose and the line falls through to the names.
        if (session.CurrentMode == TasSession.Mode.Recording && session.Frame < movie.Length)
            return $"<b>Recording replaces the {movie.Length - session.Frame} frames after this</b>";

        string file = movie.FilePath is null ? "" : $"  ·  {Whole(Path.GetFileNameWithoutExtension(movie.FilePath))}";
        // This label reads markup, as the bold tags above show, so map names, file names and key
        // labels are escaped before they go in.
        return $"{Markup.Escape(Whole(movie.Map) + file)}   ·   {Whole(Key(PCAction.TasHelp) + " = help")}";

        // A saved file is named by its map and its time, and a line that is too long breaks only between the parts.
        static string Whole(string words) => words.Replace(' ', '\u00A0');

        static string Key(PCAction action) => Markup.Escape(PCBindings.Label(action));
    }
}
