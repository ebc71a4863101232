namespace TolviFlumox.Game;

/// <summary>The files of one recording: numbered AVI parts, each handed to the converter as soon as it is finished.</summary>
internal sealed class VideoRecording
{
    private readonly (int Width, int Height) _size;
    private readonly int _fps;
    private readonly long _maxPartBytes;
    private readonly JpegQueue _jpegs;
    private AviMjpegWriter? _avi;
    private int _part = 1;

    public VideoRecording(string baseName, (int Width, int Height) size, int fps, long maxPartBytes)
    {
        (_size, _fps, _maxPartBytes) = (size, fps, maxPartBytes);
        FirstPath = FreePath(baseName);
        _avi = OpenPart(FirstPath);
        _jpegs = new JpegQueue(size.Width, size.Height, Append);
    }

    public string FirstPath { get; }

    public void AddScreen() => _jpegs.AddScreen(PCOptions.VideoQuality);

    public void Finish()
    {
        _jpegs.Flush();
        FinishPart();
    }

    /// <summary>After a write error: closes what there is, so that it plays as far as it goes.</summary>
    public void Salvage()
    {
        try
        {
            _avi?.Dispose();
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning($"[Video] Couldn't finish {_avi!.Path}: {error.Message}");
        }
    }

    /// <summary>Named after the time, and numbered as well if another recording began in the same second.</summary>
    private static string FreePath(string baseName)
    {
        string stem = Path.Combine(Path.GetFullPath(PCOptions.RecordingsFolder), PCOptions.TimedName(baseName));
        string free = stem;
        for (int copy = 2; File.Exists(free + ".avi") || File.Exists(free + ".mp4"); copy++)
            free = $"{stem} ({copy})";
        return free + ".avi";
    }

    /// <summary>A later part is opened by its first frame, so that no recording ends in an empty file.</summary>
    private void Append(byte[] jpeg)
    {
        _avi ??= OpenPart($"{Path.ChangeExtension(FirstPath, null)} part {++_part}.avi");
        _avi.AddFrame(jpeg);
        if (_avi.Length > _maxPartBytes)
            FinishPart();
    }

    private AviMjpegWriter OpenPart(string path) => new(path, _size.Width, _size.Height, _fps);

    private void FinishPart()
    {
        if (_avi is null)
            return;

        _avi.Dispose();
        Log.Info($"[Video] Saved {_avi.FrameCount} frames to {_avi.Path}");
        Mp4Converter.Convert(_avi.Path).Forget();
        _avi = null;
    }
}
