/*
 * Checks recording to video, from the picture size to the finished file. PCVideoRecorder.Begin
 * starts a recording, each game frame adds a picture, and End or a write error closes it, after
 * which Mp4Converter may replace the AVI with an MP4. The tests read the results back through
 * VideoFile and compare sizes, frame counts and pictures. They also check that the overlay and
 * Clock.CaptureStep are given back.
 */
namespace TolviFlumox.Tests;

public class VideoTests
{
    private static readonly GameOptions Filming = new() { Graphics = true, Size = (640, 360) };

    /// <summary>
    /// Sorting by length first puts a recording ahead of its longer-named "part 2".
    /// </summary>
    private static string[] Recordings =>
        [.. Directory.GetFiles(PCOptions.RecordingsFolder).OrderBy(path => (path.Length, path))];

    /// <summary>
    /// The limit applies to the height, and 0 means none. Both sides are rounded down to even
    /// numbers: 1366 x 720 / 768 is 1280.6, which gives 1280, and 1365 x 767 becomes 1364 x 766.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 1080, 1920, 1080)]
    [InlineData(1366, 768, 720, 1280, 720)]
    [InlineData(1365, 767, 1080, 1364, 766)]
    [InlineData(2560, 1440, 0, 2560, 1440)]
    public void The_picture_is_even_and_within_the_limit(int width, int height, int limit, int videoWidth, int videoHeight) =>
        Assert.Equal((videoWidth, videoHeight), PCVideoRecorder.PictureSize((width, height), limit));

    [GameFact]
    public void A_playback_becomes_an_upright_video_that_holds_its_last_step_for_a_second()
    {
        using var game = new GameDriver(Filming);
        // This halves the 640 x 360 picture to 320 x 180, the size to which the screenshot is
        // reduced for comparison.
        PCOptions.VideoMaxHeight = 180;
        game.StartTake([Athlete.Bar(0, 4), Athlete.Block(0, 0, 20, 1)]);
        game.Press(PCAction.TasPause);
        game.Frames(20);
        game.Press(PCAction.TasRecordVideo);
        game.Until(() => game.Tas.PlaybackFinished);
        Assert.False(game.Sees("Playing") || game.Sees("Reset"));
        Bitmap last = game.Screenshot().Resized(320, 180);
        // Playback ends before the recording does, because the last picture is held for another
        // second.
        game.Until(() => !game.Tas.RecordingVideo);

        string path = Assert.Single(Recordings);
        Assert.Matches(@"^Video saved: Recordings/TAS New map \d{4}-\d\d-\d\d \d\d-\d\d-\d\d\.avi$", game.LastToast);
        Assert.True(game.Sees(Path.GetFileName(path)) && game.Sees("Reset"));
        Assert.Equal(Clock.Step, Clock.CaptureStep);
        var video = new VideoFile(path);
        Assert.StartsWith("mjpeg,320,180,60/1,", video.Summary);
        // The 60 extra frames are that second at 60 frames per second.
        Assert.Equal(game.Tas.Movie.Length - 1 + 60, video.FrameCount);
        Assert.InRange(Difference(last, video.Frame(video.FrameCount - 1)), 0, 4);
    }

    [GameFact]
    public void Parts_hold_every_frame_in_order_and_game_time_keeps_the_videos_pace()
    {
        using var game = new GameDriver(Filming with { EngineOnly = true, Size = (64, 36) });
        Image card = PCUI.Box("Card", PCUI.CreateCanvas("Canvas", 0), Color.Black).Stretch();
        // Real frames take half a second, but the recording must move game time by 1/30 for each.
        // Twelve frames therefore make 0.4 seconds, not 6.
        game.FrameTime = 0.5;
        double start = Clock.Time;
        // The slash cannot be part of a file name, and the small part size forces the recording to
        // split.
        PCVideoRecorder.Begin("A/B", 30, null, maxPartBytes: 2000);
        for (int frame = 0; frame < 12; frame++)
        {
            // Each frame's grey level carries its number. Multiplying the green value by 12/255
            // and rounding gets it back, so a lost, doubled or misplaced frame shows up.
            card.Color = Color.Grey(frame / 12f);
            game.Frames(1);
        }

        Assert.Equal(PCVideoRecorder.End(), Recordings[0]);
        Assert.Equal((0.4, 0f), (Math.Round(Clock.Time - start, 3), Clock.CaptureStep));
        Assert.Equal(Recordings[0].Replace(".avi", " part 2.avi"), Recordings[1]);
        IEnumerable<Bitmap> frames = Recordings.Select(path => new VideoFile(path))
            .SelectMany(part => Enumerable.Range(0, part.FrameCount).Select(part.Frame));
        Assert.Equal(Enumerable.Range(0, 12), frames.Select(frame => Scalar.RoundToInt(frame[8, 8].G * 12 / 255f)));
    }

    [GameFact]
    public void A_write_error_ends_the_recording_and_says_so()
    {
        using var game = new GameDriver(new() { Size = (64, 36) });
        game.StartTake([Athlete.Bar(0, 4), Athlete.Block(0, 0, 20, 1)]);
        (TasHud overlay, float step) = (TasHud.Instance!, Clock.CaptureStep);
        PCVideoRecorder.Begin("Replay", 60, overlay, maxPartBytes: 2000);
        Assert.False(overlay.Canvas.Shown);
        string first = Assert.Single(Recordings);
        // A folder with the second part's name makes opening that part fail in mid-recording.
        Directory.CreateDirectory(first.Replace(".avi", " part 2.avi"));
        game.Until(() => !PCVideoRecorder.IsRecording);
        // Ending a recording that already broke off must not replace the error with a message that
        // it was saved.
        PCVideoRecorder.EndWithToast();

        Assert.True(game.Sees("The recording broke off") && !game.Sees("Video saved"));
        Assert.Equal((true, step), (overlay.Canvas.Shown, Clock.CaptureStep));
        Assert.True(new VideoFile(first).FrameCount > 0);
    }

    [GameFact]
    public void Ffmpeg_replaces_each_recording_with_an_MP4_even_when_two_begin_in_one_second()
    {
        using var game = new GameDriver(new() { EngineOnly = true, Size = (64, 36) });
        // This test needs ffmpeg somewhere on the PATH.
        game.Host.ProgramFolders = Environment.GetEnvironmentVariable("PATH")!.Split(Path.PathSeparator);
        foreach (int frames in new[] { 3, 5 })
        {
            // The name starts like a command option and contains quotes, neither of which may
            // upset the converter's command line. The second Begin also ends the first recording,
            // and the two names must differ within the same second.
            PCVideoRecorder.Begin("-y \"odd\" name", 60, null);
            game.Frames(frames);
        }
        PCVideoRecorder.End();

        // Conversion runs outside game time, so this waits on the real clock until no AVI is left.
        game.UntilReally(() => Recordings.All(path => path.EndsWith(".mp4")), within: 120);
        IEnumerable<string> videos = Recordings.Select(path => new VideoFile(path).Summary);
        Assert.Equal(["h264,64,36,60/1,3", "h264,64,36,60/1,5"], videos.Order());
    }

    [GameFact]
    public async Task A_converter_that_fails_or_cannot_start_costs_nothing()
    {
        using var game = new GameDriver(new() { EngineOnly = true });
        // Without a context the awaits can resume on their own and need no game frames, which do
        // not run during them.
        SynchronizationContext.SetSynchronizationContext(null);
        string avi = Path.Combine(PCOptions.RecordingsFolder, "Run.avi");
        string converter = Path.Combine(PCOptions.GameFolder, "ffmpeg");
        SafeFile.WriteText(avi, "video");
        SafeFile.WriteText(Path.ChangeExtension(avi, ".mp4"), "half a video");
        // A text file cannot be started, which tests the failure to launch. The link to /bin/false
        // then gives a program that starts but reports failure. The AVI must outlast both.
        SafeFile.WriteText(converter, "not a program");
        await Mp4Converter.Convert(avi);
        Assert.Contains(game.LogLines, line => line.StartsWith("[Video] ffmpeg conversion failed to start: "));

        File.Delete(converter);
        File.CreateSymbolicLink(converter, "/bin/false");
        await Mp4Converter.Convert(avi);
        Assert.True(File.Exists(avi));
    }

    /// <summary>
    /// The result is the mean difference of red and blue on the 0 to 255 scale. Zip stops at the
    /// shorter list, so both pictures must have the same size.
    /// </summary>
    private static double Difference(Bitmap expected, Bitmap actual) => expected.Pixels.Zip(actual.Pixels)
        .Average(pair => Math.Abs(pair.First.R - pair.Second.R) + Math.Abs(pair.First.B - pair.Second.B)) / 2;
}
