/*
 * Shows a panel with one row for each action of a take, giving its current key and what it does,
 * and a note underneath. The constructor builds the frame once, hidden, and Refresh empties and
 * refills the rows from Rows and PCBindings. TasHud calls Toggle when the help key is pressed and
 * Refresh whenever the bindings change, so labels don't go stale while the panel is open.
 */
using static TolviFlumox.Game.PCAction;

namespace TolviFlumox.Game;

/// <summary>The list of a take's keys, as they are bound now.</summary>
internal sealed class TasHelpBox
{
    private const string Note =
        "Moves are recorded one physics step at a time; keys held while paused apply on the next step. " +
        "Continuing from a rewound frame re-simulates up to it, so it's exact; recording then replaces what came after.";

    private readonly Image _box;
    private readonly UIRect _helpRows;

    public TasHelpBox(UIRect corner)
    {
        // The row of input boxes above ends at 296 (250 down, 46 tall), so 312 leaves a gap of 16.
        // The height of 0 is only a start, as FitsHeight lets the content set it.
        _box = PCUI.Box("Help", corner, PCUI.Grey).Place(Align.TopLeft, new(24, -312), new(572, 0));
        _box.Shown = false;
        _box.Rect.FitsHeight = true;
        PCUI.Column(_box, spacing: 6, new Insets { Bottom = 14 }, controlHeight: true);
        Image header = PCUI.Size(PCUI.Box("Header", _box, PCUI.DarkRed), height: 54);
        PCUI.HudLabel("Title", header, PCPlatform.Mobile ? "TAS Buttons" : "TAS Keys", 30, PCUI.Text).Stretch();
        // The rows have a container of their own so that Refresh can clear them without touching
        // the header.
        _helpRows = PCUI.Rect("Rows", _box);
        PCUI.Column(_helpRows, spacing: 2, new Insets { Left = 14, Right = 14, Top = 8 }, controlHeight: true);
    }

    /// <summary>
    /// The list is built anew on each read. An entry with no keys is one that doesn't apply here,
    /// such as video where it isn't supported, and Refresh leaves it out; one with two keys shares
    /// a row, its labels joined by a slash.
    /// </summary>
    private static (PCAction[] Keys, string Text)[] Rows =>
    [
        ([TasPause], "pause / resume (rewound: continue)"),
        ([TasFrameAdvance], "one frame on (while paused)"),
        ([TasRewind], "one frame back (hold to rewind)"),
        ([TasRecordHere], "record from here (in playback)"),
        ([TasSlower, TasFaster], "slower / faster"),
        ([TasCheckpoint], "place a checkpoint here"),
        ([Respawn], "back to the last checkpoint"),
        ([TasDeleteCheckpoint], "delete the last checkpoint"),
        ([TasPlay], "play the whole TAS"),
        (PCVideoRecorder.Supported ? [TasRecordVideo] : [], "play it into a video"),
        ([TasSave], "save to the TAS folder"),
        ([TasLoad], "load a TAS file"),
        ([OpenMenu], PCPlatform.Mobile ? "mod menu" : "PC menu"),
        ([TasHelp], "hide this help"),
    ];

    public void Toggle()
    {
        _box.Shown = !_box.Shown;
        Refresh();
    }

    public void Refresh()
    {
        // Rows and note are both children of this container, so without the clearing each refresh
        // would add a second set below the first.
        _helpRows.Clear();
        foreach ((PCAction[] keys, string text) in Rows.Where(row => row.Keys.Length > 0))
        {
            UIRect row = PCUI.Size(PCUI.Rect("Row", _helpRows), height: 38);
            Image key = PCUI.RoundBox("Key", row, PCUI.Bright, radius: 8).Place(Align.Left, Vector2.Zero, new(132, 34));
            // Literal keeps a key's label from being read as markup, since a bound key may itself
            // be a character such as '<'.
            PCUI.Label("Keys", key, string.Join(" / ", keys.Select(PCBindings.Label)), 22, PCUI.Text, Align.Center, bold: true)
                .Stretch(left: 6, right: 6).ShrinkTo(14).Literal = true;
            // The text starts at 144, just past the key box of 132 and a gap of 12.
            PCUI.Label("Text", row, text, 24, PCUI.Ink).Stretch(left: 144);
        }
        PCUI.Label("Note", _helpRows, Note, 21, PCUI.InkSoft).Wrapped().Margins = new Insets { Top = 8 };
    }
}
