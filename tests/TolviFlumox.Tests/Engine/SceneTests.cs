/*
 * Pins down the order in which the engine runs callbacks, routines, posted actions, scene loads
 * and destruction. Witness components write each callback they get into a shared list, the tests
 * add entries of their own, and the joined list is compared with the expected sequence. Nothing
 * runs by itself: the tests move time on through the GameDriver, so an entry appears either during
 * a direct call such as Load or during a counted frame.
 */
namespace TolviFlumox.Tests;

public class SceneTests
{
    /// <summary>
    /// Starts empty in each test, since xUnit makes a new instance of the class for every one.
    /// </summary>
    private readonly List<string> _calls = [];

    [GameFact]
    public void Callbacks_and_scene_events_come_in_order()
    {
        using var game = GameDriver.EngineOnly();
        Scenes.Register("Map", () =>
        {
            // Made first but with the higher order, so the list shows that Order decides and not
            // the order of creation.
            new SceneObject("late").Add(new Witness(_calls, order: 5));
            new SceneObject("early").Add(new Witness(_calls, order: -5));
        });
        Scenes.Register("Top", () => new SceneObject("top").Add(new Witness(_calls)));
        Scenes.Loaded += (scene, mode) => _calls.Add($"{scene} {mode}");
        Scenes.Load("Map");
        Scenes.Load("Top", LoadMode.OnTop);
        // Waking and enabling happened inside Load, before the Loaded event. Starts, steps and
        // frames wait until now and are sorted across both scenes: -5, 0, 5.
        game.Frames(1);

        Assert.Equal(
            "early wake, early enable, late wake, late enable, Map Alone, top wake, top enable, Top OnTop, " +
            "early start, top start, late start, early step, top step, late step, " +
            "early frame, top frame, late frame, early late, top late, late late",
            string.Join(", ", _calls));
        // A scene loaded on top does not become the active one.
        Assert.Equal("Map", Scenes.Active.Name);
    }

    [GameFact]
    public void A_frame_runs_steps_awaits_callbacks_routines_drawing_and_destruction_in_turn()
    {
        using var game = GameDriver.EngineOnly();
        Witness owner = new SceneObject("owner").Add(new Witness(_calls));
        var doomed = new SceneObject("doomed");
        doomed.Add(new Witness(_calls));
        // Gets waking and starting out of the way, so that the list cleared below shows an
        // ordinary frame.
        game.Frames(1);

        _calls.Clear();
        MainThread.Post(() => _calls.Add("await"));
        owner.Run(Phases());
        game.Frames(1);
        Assert.Equal(
            "owner step, doomed step, await, owner frame, doomed frame, routine, owner late, doomed late, " +
            "end of frame, doomed disable, doomed destroy",
            string.Join(", ", _calls));

        IEnumerable<Wait> Phases()
        {
            yield return Wait.Frame;
            _calls.Add("routine");
            // Destroy only marks the object. It still gets its late callback in this frame, and is
            // disabled and destroyed after the routine's end-of-frame part.
            doomed.Destroy();
            yield return Wait.EndOfFrame;
            _calls.Add("end of frame");
        }
    }

    [GameFact]
    public void Only_lasting_objects_survive_a_load_and_destruction_waits_for_the_frame_end()
    {
        using var game = GameDriver.EngineOnly();
        Scenes.Register("Next", () => { });
        SceneObject lasting = SceneObject.Lasting("lasting");
        // The child is not lasting itself; it survives the load because its parent does.
        var child = new SceneObject("child", lasting.Transform);
        var passing = new SceneObject("passing");
        // Own returns what it is given, so the stream can be watched: a MemoryStream stops being
        // readable once disposed, which must happen along with its owner.
        var resource = child.Add(new Witness(_calls)).Own(new MemoryStream());
        Scenes.Load("Next");
        game.Frames(1);
        Assert.False(passing.IsAlive);

        _calls.Clear();
        lasting.Destroy();
        // Two frames but one round of callbacks: the child goes with its parent at the end of the
        // first, and the second must add nothing.
        game.Frames(2);
        Assert.Equal(["child step", "child frame", "child late", "child disable", "child destroy"], _calls);
        Assert.False(resource.CanRead);
        Assert.Null(Scenes.Find("child"));
    }

    /// <summary>
    /// Steps follow scaled time, not frames: 144 frames in a second still hold 60 steps, half speed
    /// holds 30 and a stopped clock none. A capture step replaces real time, so 500 frames of one
    /// step each make 500 steps.
    /// </summary>
    [GameTheory]
    [InlineData(1f, 0f, 144, 60)]
    [InlineData(0.5f, 0f, 30, 30)]
    [InlineData(0f, 0f, 60, 0)]
    [InlineData(1f, Clock.Step, 500, 500)]
    public void A_real_second_holds_the_right_number_of_steps(float scale, float captureStep, int framesPerSecond, int steps)
    {
        using var game = GameDriver.EngineOnly();
        (Clock.Scale, Clock.CaptureStep, game.FrameTime) = (scale, captureStep, 1.0 / framesPerSecond);
        long before = Clock.Steps;
        game.Seconds(1);
        Assert.Equal(steps, Clock.Steps - before);
    }

    [GameFact]
    public void Routines_nest_and_clean_up_when_stopped_and_awaits_come_back_to_the_main_thread()
    {
        using var game = GameDriver.EngineOnly();
        // This witness writes to a list of its own, so _calls holds only what the routines add.
        Witness owner = new SceneObject("owner").Add(new Witness([]));
        owner.Run(Outer());
        // The inner routine waits half a second. At 0.4 seconds the outer one is still held up by
        // it, and at 0.6 it has gone on.
        game.Seconds(0.4);
        Assert.Equal(["inner"], _calls);
        game.Seconds(0.2);
        // Deactivating the object stops its routines at once: the finally block has run before the
        // next line, without another frame.
        owner.Object.Active = false;
        Assert.Equal(["inner", "outer", "cleaned"], _calls);

        int resumedOn = 0;
        AwaitTwice().Forget();
        // The delay in AwaitTwice runs on a real timer, so frames are run until the continuation
        // has come back.
        game.UntilReally(() => resumedOn != 0);
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);

        IEnumerable<Wait> Outer()
        {
            try
            {
                yield return Wait.For(Inner());
                _calls.Add("outer");
                // This wait never ends, so the finally block can be reached only by stopping the
                // routine.
                yield return Wait.Until(() => false);
            }
            finally
            {
                _calls.Add("cleaned");
            }
        }

        IEnumerable<Wait> Inner()
        {
            _calls.Add("inner");
            yield return Wait.RealSeconds(0.5f);
        }

        async Task AwaitTwice()
        {
            await Task.Delay(1);
            await MainThread.Delay(30);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [GameFact]
    public void A_fault_is_logged_and_others_still_run_and_a_hook_can_refuse_a_quit()
    {
        using var game = GameDriver.EngineOnly();
        MainThread.Post(() => throw new FormatException("oops"));
        MainThread.Post(() => _calls.Add("next"));
        // The driver turns a logged fault into an exception, which keeps faults from passing
        // unnoticed in other tests. The second action must have run all the same.
        Assert.Contains("oops", Assert.Throws<InvalidOperationException>(() => game.Frames(1)).Message);
        Assert.Equal(["next"], _calls);

        int asked = 0;
        // Refuses the first request and allows the second. The close request is handled in a
        // frame, while App.Quit asks straight away.
        App.MayQuit += () => ++asked > 1;
        game.Host.Send(new CloseRequested());
        game.Frames(1);
        Assert.False(App.HasQuit);
        App.Quit();
        Assert.True(App.HasQuit);
    }

    /// <summary>
    /// Reports its callbacks to the list it was given, with its object's name in front, so several
    /// witnesses can share one list.
    /// </summary>
    private sealed class Witness(List<string> calls, int order = 0) : Component
    {
        public override int Order => order;

        protected override void OnWake() => Note("wake");
        protected override void OnEnable() => Note("enable");
        protected override void OnStart() => Note("start");
        protected override void OnStep() => Note("step");
        protected override void OnFrame() => Note("frame");
        protected override void OnLateFrame() => Note("late");
        protected override void OnDisable() => Note("disable");
        protected override void OnDestroy() => Note("destroy");

        private void Note(string call) => calls.Add($"{Object.Name} {call}");
    }
}
