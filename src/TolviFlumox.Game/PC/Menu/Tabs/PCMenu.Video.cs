/*
 * Fills the Video tab, whose controls read PCOptions and write each change straight back to it.
 * The folder part runs through WithFolder, because reading PCOptions.RecordingsFolder creates the
 * folder on disk.
 */
namespace TolviFlumox.Game;

// The Video tab: where recordings go, and how large and fine they are.
public sealed partial class PCMenu
{
    private void BuildVideo()
    {
        _frame.SetHeader("Video", "Replay videos and TAS videos are saved as AVI or MP4 files.");
        WithFolder(AddRecordingsFolder);
        // The 0 at the end stands for no limit and is the one choice that gets a name instead of a
        // height.
        Choice("Resolution", [720, 1080, 1440, 0], PCOptions.VideoMaxHeight,
            height => height > 0 ? $"Up to {height}p" : "Window size", height => PCOptions.VideoMaxHeight = height);
        // Each choice lies within the 50 to 100 that the VideoQuality setter clamps to. One of 40
        // would be stored as 50, and so would not match its own button.
        Choice("Quality", [75, 85, 90, 95], PCOptions.VideoQuality,
            quality => $"{quality}%", quality => PCOptions.VideoQuality = quality);
        SwitchRow("TAS overlay in TAS videos", PCOptions.TasHudInVideo, on => PCOptions.TasHudInVideo = on);
        Note($"Replay videos come from Save in the replay screen, TAS videos from {Key(PCAction.TasRecordVideo)} in TAS mode. " +
            "They're saved as .avi, and turned into a much smaller H.264 .mp4 if ffmpeg is installed or next to the game.");
    }

    private void AddRecordingsFolder()
    {
        string folder = PCOptions.RecordingsFolder;
        Note("Saved in the Recordings folder next to the game:");
        Label path = PCUI.Size(PCUI.Label("Path", _content, Markup.Escape(folder), 28, PCUI.Text, bold: true), height: 40);
        path.ShrinkTo(14).Margins = new Insets(Left: 6, Right: 6);
        Buttons(("Open Recordings folder", () => PCOptions.OpenFolder(folder)));
    }
}
