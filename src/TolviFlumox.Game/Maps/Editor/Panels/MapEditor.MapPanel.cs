/*
 * Builds the inspector's content for the map as a whole: name and author fields, counts, warnings,
 * the file it belongs to and the help text. BuildMapPanel adds the blocks from top to bottom and
 * lets RaceSummary take the place of the spawn warning on a race map. The texts are worked out
 * once per build, so they stay right because the panel is rebuilt after a change.
 */
namespace TolviFlumox.Game;

// What the inspector shows while nothing is selected.
public sealed partial class MapEditor
{
    private void BuildMapPanel()
    {
        Heading("Map");
        // TextRow has already trimmed the text, so a name of spaces arrives empty and the old name
        // stays. The author, in the next row, may be emptied.
        TextRow("Name", Map.name, "Map name", (map, name) => map.name = name.Length > 0 ? name : map.name);
        TextRow("Author", Map.author, "Your name", (map, author) => map.author = author);
        Note($"{Map.pieces.Count} pieces, {PCUI.Counted(Map.SpawnCount, "spawn point")}.");
        if (RaceFeature.Enabled && Map.HasRacePoles)
            RaceSummary();
        else if (Map.SpawnCount == 0)
            Warning("No spawn point yet: give a bar a spawn or add a Spawn piece.");

        string save = PCPlatform.Mobile ? "Save" : "Ctrl+S";
        // Note reads markup, and both the map's name and its file name can hold characters that
        // look like tags, so the whole sentence is escaped.
        Note(Markup.Escape(_path is null
            ? $"Not saved yet ({save} saves to Maps/{CustomMap.SafeFileName(Map.name)}{CustomMap.Extension})."
            : "File: Maps/" + Path.GetFileName(_path)));
        HowTo();
    }

    /// <summary>
    /// Runs as soon as the map has race poles, which can be before it counts as a race; until
    /// IsRace holds, the warning says what is needed.
    /// </summary>
    private void RaceSummary()
    {
        string checkpoints = PCUI.Counted(Map.CountRole(RaceRole.Checkpoint), "checkpoint");
        string finishes = PCUI.Counted(Map.CountRole(RaceRole.Finish), "finish", plural: "es");
        Note($"<b>Race map:</b> {Map.CountRole(RaceRole.Start)} start, {checkpoints}, {finishes}.");
        if (Map.IsRace)
            Note("Save it and it's under Races > Time Attack, with its own leaderboard. Changing it later starts a new one.");
        else
            Warning("A race needs a start pole and a finish pole (select a bar, then Race).");
    }

    private void HowTo()
    {
        const string Dragging = "drag a piece to move it; the yellow squares resize, the blue one rotates.";
        Heading("How to");
        // Numbered from 1 in Palette's order, the same way as the palette's buttons, so the two
        // lists agree when an entry is added or moved.
        string pieces = string.Join(", ", Palette.Select((entry, index) => $"{index + 1} {entry.Name}"));
        Note($"Pieces: {pieces}. They appear in the middle of the view.");
        if (PCPlatform.Mobile)
        {
            Note($"Touch: {Dragging} Drag empty space to move the view, pinch to zoom.");
        }
        else
        {
            Note($"Mouse: {Dragging} Right or middle drag pans, the wheel zooms.");
            Note("Keys: Q/E rotate 15° (Shift: 1°), arrows nudge, Ctrl+D duplicate, Del delete, Ctrl+Z / Ctrl+Y undo/redo, "
                + "G snap, F frame the map, F5 test.");
        }
        Note("Spawn points: bars can have two (one facing each way). Tolvi starts at the first one; "
            + "the pause menu's spawn selector picks the others.");
        Note("The red line is the lowest a spawn point may be.");
        if (RaceFeature.Enabled)
        {
            Note("Races: select a bar and pick Start, Checkpoint or Finish under Race. "
                + "Races > Time Attack > New Race Map starts from a small race.");
        }
    }
}
