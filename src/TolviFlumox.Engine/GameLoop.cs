/*
 * Connects the host to the engine's static services and drives them from one thread. Each frame
 * loads requested scenes, reads input and advances the clock, then runs the fixed steps, the
 * frame's own work and the drawing. While the app is asleep, input is still read, but time stands
 * still and the last picture is repeated. Run puts a wait between frames.
 */
namespace TolviFlumox.Engine;

/// <summary>Runs a game on a host, one frame after another. <see cref="RunFrame"/> is the order of everything.</summary>
public sealed class GameLoop : IDisposable
{
    /// <summary>
    /// Seconds between frames while the app is asleep, so about 20 a second.
    /// </summary>
    private const double UnfocusedNap = 0.05;

    private readonly IHost _host;
    private double _lastFrameAt;
    private double _nextFrameAt;

    /// <summary>Makes the calling thread the main thread. Register scenes and load the first one before the first frame.</summary>
    public GameLoop(IHost host)
    {
        _host = host;
        App.Host = host;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        Preferences.Open(Path.Combine(host.Folders.Data, "preferences.json"));
        Graphics.Open(host.Window.Graphics);
        _lastFrameAt = host.Now;
    }

    /// <summary>Runs frames at the pace that <see cref="Screen.TargetFrameRate"/> asks for, until the game quits.</summary>
    public void Run()
    {
        while (!App.HasQuit)
        {
            RunFrame();
            WaitForNextFrame();
        }
    }

    public void RunFrame()
    {
        Clock.CountFrame();
        Scenes.LoadRequested();
        ReadInput();
        if (!AdvanceClock())
        {
            Graphics.RepeatFrame();
            return;
        }

        RunSteps();
        MainThread.RunDue();
        Schedule.Frame.Run();
        Routine.ResumeAll(afterDrawing: false);
        Schedule.LateFrame.Run();
        Graphics.DrawFrame();
        Routine.ResumeAll(afterDrawing: true);
        Graveyard.Empty();
    }

    /// <summary>
    /// Scenes unload before the flush, so preferences they set on the way out are still saved, and
    /// graphics close after everything else.
    /// </summary>
    public void Dispose()
    {
        App.AnnounceQuit();
        Scenes.UnloadAll();
        Scenes.Lasting.Unload();
        Preferences.Flush();
        Preferences.WaitUntilSaved();
        Graphics.Close();
    }

    private void ReadInput()
    {
        Input.BeginFrame();
        while (_host.NextEvent() is { } hostEvent)
        {
            Input.Apply(hostEvent);
            App.Apply(hostEvent);
        }
        Pointers.Route();
    }

    private bool AdvanceClock()
    {
        double now = _host.Now;
        if (!App.IsAsleep)
            Clock.Advance(now - _lastFrameAt);
        // Kept up to date during sleep too, so waking does not add the whole sleep to the clock at
        // once.
        _lastFrameAt = now;
        return !App.IsAsleep;
    }

    private static void RunSteps()
    {
        // A frame may run several steps or none, and the blend below evens out the motion between
        // them.
        while (Clock.NextStep())
        {
            SmoothMotion.BeforeStep();
            Schedule.Step.Run();
            Log.Guard(Physics.StepWorlds);
            SmoothMotion.AfterStep();
        }
        SmoothMotion.BlendAll(Clock.StepFraction);
    }

    private void WaitForNextFrame()
    {
        double interval = App.IsAsleep ? UnfocusedNap : Screen.TargetFrameRate > 0 ? 1.0 / Screen.TargetFrameRate : 0;
        double now = _host.Now;
        // Counts from the time the last frame was due, so small delays do not add up. With a frame
        // due at 1.000, an interval of 0.010 and the time now 1.004, the next is due at 1.010 and
        // the sleep is 0.006. At 1.030 it is due at once, and the lost frames are not made up.
        _nextFrameAt = Math.Max(_nextFrameAt + interval, now);
        if (_nextFrameAt > now)
            _host.Sleep(_nextFrameAt - now);
    }
}
