/*
 * Fills the TAS tab with the mode switch, a guide that quotes the keys through Key, and the list
 * of saved movies. AddMovieFiles runs through WithFolder, since it works on the disk: reading
 * PCOptions.TasFolder creates the folder, which is then searched. A Load button leads to
 * LoadMovie, which asks the map editor for leave, closes the menu and hands the path to the
 * running TasSession.
 */
using static TolviFlumox.Game.PCAction;

namespace TolviFlumox.Game;

// The TAS tab: the switch, a short guide, and the saved movies.
public sealed partial class PCMenu
{
    private void BuildTas()
    {
        bool on = PCOptions.TasEnabled;
        _frame.SetHeader("TAS", on ? "Levels you start now run as TAS takes." : "Turn it on, then start a level from Play.");
        SwitchRow("TAS mode", on, value => PCOptions.TasEnabled = value);
        // The switch above still shows and stores the option during a session, so the note says
        // why it has no effect for now.
        if (PCNet.InSession)
            Note("TAS is off while you're in a multiplayer game.");
        if (PCPlatform.Mobile)
            Note("In a TAS level the TAS buttons are on the right, under MOD.");
        AddTasGuide();
        WithFolder(AddMovieFiles);
    }

    private void AddTasGuide()
    {
        string video = PCVideoRecorder.Supported ? $" and {Key(TasRecordVideo)} plays it into a video" : "";
        Note($"In TAS mode the game records your inputs frame by frame. Place checkpoints with {Key(TasCheckpoint)}, and " +
            $"{Key(Respawn)} takes you back to the last one (the level is re-simulated from the start, so it is exact). " +
            $"{Key(TasPause)} pauses, {Key(TasFrameAdvance)} steps one frame, {Key(TasPlay)} plays the whole TAS{video}. " +
            $"{Key(TasSave)} saves it to the TAS folder.");
        Note($"Rewind: {Key(TasRewind)} goes back one frame (hold it to rewind), {Key(TasFrameAdvance)} goes forward again. " +
            $"{Key(TasPause)} continues from the frame on screen: the level is re-simulated up to it, so it stays exact, and " +
            "recording from there replaces what came after (the old version is kept in TAS/Autosave). " +
            $"During playback, {Key(TasRecordHere)} takes over and records from the current frame.");
    }

    private void AddMovieFiles()
    {
        string folder = PCOptions.TasFolder;
        // Subfolders are searched too, which brings in the older versions kept in TAS/Autosave.
        // Passing options rather than SearchOption.AllDirectories also means that an unreadable
        // subfolder is skipped instead of throwing.
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true };
        string[] files = Directory.GetFiles(folder, "*" + TasMovie.Extension, everywhere);
        Heading("TAS Files", "Open folder", () => PCOptions.OpenFolder(folder));
        if (files.Length == 0)
            Note("No saved TAS files yet.");
        foreach (string path in files.OrderByDescending(File.GetLastWriteTimeUtc))
        {
            // The path relative to the TAS folder keeps movies of the same name apart: one called
            // "run" in Autosave shows as Autosave/run. The null drops the extension.
            string name = Path.ChangeExtension(Path.GetRelativePath(folder, path), null);
            UIRect row = FileRow(name, path, FileButtonW, nameSize: 36);
            PCUI.RowButton(row, "Load", FileButtonW, fromRight: 0, () => LoadMovie(path));
        }
    }

    private void LoadMovie(string path)
    {
        // Asked before Hide, so that a refusal leaves the menu open and the editor as it was.
        if (!MapEditor.MayLeave("Load"))
            return;

        Hide();
        TasSession.Instance?.LoadFromFile(path);
    }
}
