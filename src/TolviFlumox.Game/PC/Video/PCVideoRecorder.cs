namespace TolviFlumox.Game;

/// <summary>
/// Films the screen on desktop. Every frame counts as exactly one picture's worth of game time, so the video plays at the
/// game's own speed however slowly it was made.
/// </summary>
public sealed class PCVideoRecorder : Component
{
    /// <summary>An AVI counts its bytes in 32 bits, so a longer recording goes on in another file.</summary>
    public const long MaxAviPartBytes = 3_500_000_000;

    private static PCVideoRecorder? _instance;

    private VideoRecording? _recording;
    private bool _ownsLockstep;
    private TasHud? _hiddenHud;

    public static bool Supported => !PCPlatform.Mobile;

    /// <summary>Also turns false by itself, when a write error has ended the recording.</summary>
    public static bool IsRecording => _instance?._recording is not null;

    /// <summary>Finishes any running recording and starts another. Throws when its file cannot be made.</summary>
    public static void Begin(string baseName, int fps, TasHud? hideHud) => Begin(baseName, fps, hideHud, MaxAviPartBytes);

    /// <summary>The path of the first part. Null when nothing was being recorded, or it failed and the player was told.</summary>
    public static string? End() => _instance?.Finish();

    /// <summary>Ends the recording and tells the player where to find it.</summary>
    public static void EndWithToast()
    {
        if (End() is { } path)
            TasSession.Toast("Video saved: Recordings/" + Path.GetFileName(path));
    }

    internal static void Begin(string baseName, int fps, TasHud? hideHud, long maxPartBytes)
    {
        if (!Supported)
        {
            TasSession.Toast(PCScreenRecorder.Supported
                ? "Tap REC (next to MOD) to record a video."
                : "To keep a video on a phone, use its built-in screen recording.");
            return;
        }

        End();
        (int, int) size = PictureSize(Screen.Window.Size, PCOptions.VideoMaxHeight);
        var recording = new VideoRecording(baseName, size, fps, maxPartBytes);
        _instance ??= SceneObject.Lasting("PC Video Recorder").Add<PCVideoRecorder>();
        _instance.Start(recording, fps, hideHud);
    }

    /// <summary>No taller than the limit, 0 being none, and even both ways, as H.264 needs.</summary>
    internal static (int Width, int Height) PictureSize((int Width, int Height) screen, int maxHeight)
    {
        (int width, int height) = screen;
        if (maxHeight > 0 && maxHeight < height)
            (width, height) = (Scalar.RoundToInt((float)maxHeight / height * width), maxHeight);
        return (Math.Max(2, width & ~1), Math.Max(2, height & ~1));
    }

    protected override void OnDestroy() => Finish();

    private void Start(VideoRecording recording, int fps, TasHud? hideHud)
    {
        (_recording, _hiddenHud, _ownsLockstep) = (recording, hideHud, Clock.CaptureStep <= 0f);
        if (_ownsLockstep)
            Clock.CaptureStep = 1f / fps;
        _hiddenHud?.Canvas.Shown = false;
        Run(Film(recording));
    }

    private IEnumerable<Wait> Film(VideoRecording recording)
    {
        Action addScreen = recording.AddScreen;
        do
            yield return Wait.EndOfFrame;
        while (_recording == recording && Write(addScreen));
    }

    private string? Finish()
    {
        if (_recording is not { } recording || !Write(recording.Finish))
            return null;

        Stop();
        return recording.FirstPath;
    }

    /// <summary>False when the disk said no, which ends the recording.</summary>
    private bool Write(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            _recording!.Salvage();
            Stop();
            TasSession.Toast($"The recording broke off; what was written is in Recordings. {error.Message}");
            return false;
        }
    }

    private void Stop()
    {
        if (_ownsLockstep)
            Clock.CaptureStep = 0f;
        if (_hiddenHud is { IsAlive: true })
            _hiddenHud.Canvas.Shown = true;
        (_recording, _hiddenHud, _ownsLockstep) = (null, null, false);
    }
}
