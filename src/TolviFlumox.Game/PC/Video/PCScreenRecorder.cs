namespace TolviFlumox.Game;

/// <summary>Drives the phone's own screen recorder, where the host has one, and tells the player how it goes.</summary>
public static class PCScreenRecorder
{
    private const string Saved = "saved:";
    private const string Error = "error:";

    /// <summary>Carries each of the recorder's messages, after it has been acted on.</summary>
    public static event Action<string>? OnEvent;

    public static bool Supported => App.Host.ScreenRecorder is not null;
    public static bool IsRecording { get; private set; }

    /// <summary>A start was asked for, and the phone may be asking the player for permission.</summary>
    public static bool Starting { get; private set; }

    public static void Start()
    {
        if (!Supported || IsRecording || Starting)
            return;

        Starting = true;
        Ask(App.Host.ScreenRecorder!.Start);
    }

    public static void Stop()
    {
        if (!IsRecording)
            return;

        TasSession.Toast("Saving the recording...");
        Ask(App.Host.ScreenRecorder!.Stop);
    }

    public static void Toggle()
    {
        if (IsRecording)
            Stop();
        else
            Start();
    }

    private static void Ask(Action<Action<string>> request)
    {
        try
        {
            request(message => MainThread.Post(() => OnRecorderEvent(message)));
        }
        catch (Exception error)
        {
            // Whatever the phone's side throws, the game goes on.
            OnRecorderEvent(Error + error.Message);
        }
    }

    private static void OnRecorderEvent(string message)
    {
        (Starting, IsRecording) = (false, message == "started");
        TasSession.Toast(message switch
        {
            "started" => "Recording. Tap REC again to stop.",
            "denied" => "Recording cancelled.",
            _ when After(Saved) is { } path => "Video saved: " + path,
            _ => "Couldn't record: " + (After(Error) ?? message),
        });
        OnEvent?.Invoke(message);

        string? After(string prefix) => message.StartsWith(prefix, StringComparison.Ordinal) ? message[prefix.Length..] : null;
    }
}
