using static TolviFlumox.Game.TolviButtons;

namespace TolviFlumox.Workshop;

/// <summary>
/// The gaps that a level's recorded take flies, tried as a person would. The gymnast hangs still on the bar before a gap,
/// pumps by the beginner's rule for a few swings (or on, over the top, to a giant), and lets go at each step of the next
/// whole swing with one shape held through the flight. Per gap, start and shape it gives the longest run of consecutive
/// release steps that catch the next piece and hold on, all the steps that do, and what releases in the wrong half of the
/// swing catch (the next piece, or any bar at all, such as the one behind); then how often a noisy hand, aiming at the middle of the best run, catches it. Each try starts the
/// level afresh, so that every one is exact. The gymnast faces the next piece, and where that is a wheel, each try first
/// waits, as a person would, for it to come round.
/// </summary>
internal sealed class Catches(GameDriver game, string level, int spawn)
{
    /// <summary>A few pumps from a still hang.</summary>
    private const int PumpSteps = 60;

    /// <summary>A quick tap of the let-go key.</summary>
    private const int TapSteps = 5;

    private const int LongestFlight = 150;
    private const int LongestSwing = 300;
    private const int NoisyTries = 100;

    /// <summary>A hand's spread in steps: 25 ms on the release, 10 ms on each pumping press and release.</summary>
    private const double ReleaseSpread = 0.025 * 60;

    private const double PumpSpread = 0.010 * 60;

    /// <summary>Nearer than this across, the next piece is straight above or below and either way will do.</summary>
    private const float StraightAbove = 0.3f;

    private static readonly (TolviButtons Shape, string Name)[] Shapes =
        [(Tuck, "tuck"), (Pike, "pike"), (TolviButtons.Layout, "layout"), (Arch, "arch"), (None, "none")];

    private List<SceneObject> _bars = [];

    /// <summary>How many steps the level runs before the gymnast is hung on the gap's bar: waiting for a wheel.</summary>
    private int _wait;

    private enum Start
    {
        Swing,
        Giant,
    }

    public static (string Name, double Value, string Unit)[] Measure(string level)
    {
        using var game = new GameDriver();
        string take = Finder.TakeOf(level);
        var catches = new Catches(game, level, TasMovie.Load(take).Spawn);
        Gap[] gaps = catches.GapsOf(take);
        string name = level.Replace(" ", "", StringComparison.Ordinal);
        foreach ((Gap gap, int index) in gaps.Select((gap, index) => (gap, index)))
            Console.Error.WriteLine($"{name}.{index + 1} from the bar at {catches.Where(gap.From)} to the one at {catches.Where(gap.To)}");
        return [.. gaps.SelectMany((gap, index) => catches.Measure(gap, $"{name}.{index + 1}"))];
    }

    private IEnumerable<(string, double, string)> Measure(Gap gap, string name)
    {
        (int Run, int Start, TolviButtons Shape, Swing? Swing) best = (0, 0, None, null);
        foreach (Start start in Enum.GetValues<Start>())
        {
            string from = start.ToString().ToLowerInvariant();
            if (SwingFor(gap, start) is not { } swing)
            {
                yield return ($"{name}.{from}.reached", 0, "");
                continue;
            }

            foreach ((TolviButtons shape, string shapeName) in Shapes)
            {
                bool[] caught = new bool[swing.Length];
                (int wrong, int wrongAny) = (0, 0);
                for (int step = 0; step < swing.Length; step++)
                {
                    Flight flight = Release(gap, swing.Buttons, swing.First + step, shape);
                    caught[step] = flight.Reached;
                    if (swing.IsWrongHalf[step])
                        (wrong, wrongAny) = (wrong + (flight.Reached ? 1 : 0), wrongAny + (flight.Caught ? 1 : 0));
                }

                // Where in the swing: # catches, x is the wrong half, . misses.
                Console.Error.WriteLine($"{name}.{from}.{shapeName} {string.Concat(caught.Select((c, i) => c ? '#' : swing.IsWrongHalf[i] ? 'x' : '.'))}{swing.Where(caught)}");
                (int run, int first) = LongestRun(caught);
                if (run > best.Run)
                    best = (run, first, shape, swing);
                yield return ($"{name}.{from}.{shapeName}.run", run, "steps");
                yield return ($"{name}.{from}.{shapeName}.total", caught.Count(c => c), "steps");
                yield return ($"{name}.{from}.{shapeName}.wrong_half", wrong, "steps");
                yield return ($"{name}.{from}.{shapeName}.wrong_half_any_bar", wrongAny, "steps");
            }

            if (swing.Wait > 0)
                yield return ($"{name}.{from}.wait", swing.Wait, "steps");
        }

        _wait = best.Swing?.Wait ?? 0;

        double noisy = best.Swing is { } aimed ? Noisy(gap, aimed, best.Start + best.Run / 2, best.Shape, name) : 0;
        string how = best.Swing is null ? "none" : $"{(best.Swing.FromGiant ? "giant" : "swing")}.{Shapes.First(s => s.Shape == best.Shape).Name}";
        yield return ($"{name}.noisy.{how}", noisy, "%");
    }

    private string Where(int bar) => FormattableString.Invariant($"({_bars[bar].Transform.Position.X:0.0#}, {_bars[bar].Transform.Position.Y:0.0#})");

    /// <summary>The places where the take caught a bar of another piece than the one it came from, and how it let go.</summary>
    private Gap[] GapsOf(string take)
    {
        List<Gap> gaps = [];
        (int last, bool flipped) = (-1, false);
        LetGo letGo = default;
        var athlete = new Athlete(game);
        game.PlayMovie(take, () =>
        {
            TolviController gymnast = game.Level.tolviController;
            if (last < 0)
                _bars = Scenes.FindTagged(Tags.Bar);
            if (gymnast is not { OnBar: true, PreviouslyGrabbedBar: { } bar })
                return;
            int at = _bars.IndexOf(bar);
            if (at != last)
            {
                if (last >= 0 && !GapGoal.SamePiece(bar, _bars[last]))
                    gaps.Add(new Gap(last, at, flipped, letGo, game.Tas.Frame - letGo.Step));
                (last, flipped, letGo) = (at, gymnast.IsFlipped, default);
            }

            // The last of these before a flight is where the take let go.
            float angle = athlete.SwingAngle;
            letGo = new LetGo(game.Tas.Frame, angle, letGo.Step == 0 ? 0 : Math.Sign(Scalar.DeltaAngle(letGo.Angle, angle)));
        });

        // Playing a take switched the takes on, and a level started in a take waits, paused.
        PCOptions.TasEnabled = false;
        return [.. gaps];
    }

    /// <summary>
    /// Hangs still on the gap's first bar, facing the next piece as a person would (with a half twist in the flight before,
    /// if need be), or as the take did where the next piece is straight above or below.
    /// </summary>
    private Attempt Hang(Gap gap)
    {
        TolviController gymnast = game.StartLevel(level, spawn);
        game.Frames(_wait);
        _bars = Scenes.FindTagged(Tags.Bar);
        SceneObject from = _bars[gap.From];
        float way = _bars[gap.To].Transform.Position.X - from.Transform.Position.X;

        // A flipped gymnast swings forward towards -x.
        bool flipped = Scalar.Abs(way) < StraightAbove ? gap.Flipped : way < 0f;
        gymnast.ResetTolvi();
        gymnast.Release();
        gymnast.Transform.Pose = new Pose(from.Transform.Position, Quaternion.Euler(0f, flipped ? 180f : 0f, 0f));
        foreach (RigidBody body in gymnast.BodyPartRigidbodies)
            (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
        gymnast.Regrab(from, incrementRegrabs: false);
        return new Attempt(game, spawn, new GapGoal(gymnast, from, _bars[gap.To]));
    }

    /// <summary>
    /// The swing to let go from. When the next piece is a wheel, a person waits for it before starting to pump: for as
    /// long as makes an arm come round to the place nearest them just as they would get there, letting go at the point
    /// of the swing where the take did and flying for as long as it did. The wait changes only where the wheel is; the
    /// moment to let go is still tried at every step of the swing.
    /// </summary>
    private Swing? SwingFor(Gap gap, Start start)
    {
        _wait = 0;
        Swing? swing = Baseline(gap, start);
        SceneObject target = _bars[gap.To];
        if (swing is null || target.GetAbove<Rotator>() is not { speed: > 0f } || gap.LetGo.Step == 0)
            return swing;

        Vector3 hub = target.Transform.Parent!.Position;
        double spacing = 360.0 / _bars.Count(bar => GapGoal.SamePiece(bar, target));
        double nearest = AngleRound(hub, _bars[gap.From].Transform.Position);
        int letGo = swing.LetGoLike(gap.LetGo);
        double arm = AngleRound(hub, swing.TargetAt[letGo]);
        double turn = Scalar.DeltaAngle((float)AngleRound(hub, swing.TargetAt[letGo - 1]), (float)arm);
        double round = spacing / Math.Abs(turn);
        _wait = (int)Math.Round(((nearest - arm - turn * gap.Flight) / turn % round + round) % round);
        return Baseline(gap, start);
    }

    /// <summary>Degrees round a wheel's hub to a point.</summary>
    private static double AngleRound(Vector3 hub, Vector3 point) => Math.Atan2(point.Y - hub.Y, point.X - hub.X) * 180.0 / Math.PI;

    /// <summary>Pumps by the beginner's rule, and notes the buttons and the whole swing after the pumping.</summary>
    private Swing? Baseline(Gap gap, Start start)
    {
        using Attempt run = Hang(gap);
        Athlete athlete = run.Athlete;
        if (!PumpToSwing(run, gap, start, () => athlete.Pump))
            return null;

        int first = run.Inputs.Count;

        // The right half of a swing is the one that turns towards the gap. The moment to let go is on the way up from the
        // bottom: a little before it is early but still on the way, and after it, up to the top, is late. A quarter swing
        // is the time from a turn to the bottom in a swing that stays below the bar, and a quarter turn round the bar in
        // one that goes higher. So the wrong half is going backwards (turning away from the gap), or more than a quarter
        // swing early: above the bar on the far side, coming over the top.
        (List<bool> wrongHalf, List<float> angles, List<float> speeds, List<Vector3> targetAt) = ([], [], [], []);
        List<float> torsoAngles = [];
        int bottoms = 0;
        do
        {
            Vector3 offset = athlete.Position - _bars[gap.From].Transform.Position;
            float way = Toward(gap).X;
            bool forward = (offset.X * athlete.Velocity.Y - offset.Y * athlete.Velocity.X) * way > 0f;
            wrongHalf.Add(!forward || offset.Y > 0f && offset.X * way < 0f);
            angles.Add(athlete.SwingAngle);
            torsoAngles.Add(Vector3.SignedAngle(
                Vector3.Down, run.Gymnast.Torso.Transform.Position - _bars[gap.From].Transform.Position, Vector3.Forward));
            speeds.Add(athlete.Velocity.Length);
            targetAt.Add(_bars[gap.To].Transform.Position);
            run.Step(athlete.Pump);
        }
        while (wrongHalf.Count < LongestSwing && run.Gymnast.OnBar
            && (!PassesTheBottom(athlete, gap, 0f) || start == Start.Swing && ++bottoms < 2));
        return new Swing(
            [.. run.Inputs], first, wrongHalf.Count, [.. wrongHalf], start == Start.Giant, _wait, [.. angles], [.. speeds], [.. targetAt],
            [.. torsoAngles]);
    }

    /// <summary>
    /// Pumps from the still hang to where the swing to let go from starts: below the bar after a few pumps, or after the
    /// body has gone over the top.
    /// </summary>
    private bool PumpToSwing(Attempt run, Gap gap, Start start, Func<TolviButtons> pump)
    {
        if (start == Start.Giant && !OverTheTop(run, pump))
            return false;
        int latest = run.Inputs.Count + PumpSteps + LongestSwing;
        while (run.Inputs.Count < PumpSteps || !PassesTheBottom(run.Athlete, gap, start == Start.Giant ? 0f : -1f))
        {
            if (run.Inputs.Count > latest || !run.Gymnast.OnBar)
                return false;
            run.Step(pump());
        }
        return true;
    }

    private Vector3 Toward(Gap gap) =>
        new(Scalar.Sign(_bars[gap.To].Transform.Position.X - _bars[gap.From].Transform.Position.X), 0f, 0f);

    /// <summary>Below the bar, going the given way along the gap (or either way for 0), in the step just taken.</summary>
    private bool PassesTheBottom(Athlete athlete, Gap gap, float way)
    {
        Vector3 offset = athlete.Position - _bars[gap.From].Transform.Position;
        float along = Vector3.Dot(athlete.Velocity, Toward(gap));
        return offset.Y < 0f && Scalar.Abs(offset.X) < Scalar.Abs(athlete.Velocity.X) * (float)game.FrameTime
            && (way == 0f || along * way > 0f) && Scalar.Sign(offset.X) * Scalar.Sign(athlete.Velocity.X) > 0f;
    }

    private static bool OverTheTop(Attempt run, Func<TolviButtons> pump)
    {
        float last = run.Athlete.SwingAngle;
        for (int step = 0; step < 20 * 60 && run.Gymnast.OnBar; step++)
        {
            run.Step(pump());
            (float before, last) = (last, run.Athlete.SwingAngle);
            if (Scalar.Abs(last - before) > 180f)
                return true;
        }
        return false;
    }

    /// <summary>Plays the pumping up to a step, then lets go there with a shape held until something is caught.</summary>
    private Flight Release(Gap gap, TolviButtons[] pumping, int at, TolviButtons shape)
    {
        using Attempt run = Hang(gap);
        for (int step = 1; step < at; step++)
            run.Step(step < pumping.Length ? pumping[step] : run.Athlete.Pump);
        return Fly(run, shape);
    }

    private static Flight Fly(Attempt run, TolviButtons shape)
    {
        run.Hold(shape | LetGoTwist, TapSteps);
        var goal = (GapGoal)run.Goal;
        run.Hold(shape, LongestFlight, until: () => goal.IsDecided);
        return new Flight(goal.Reached, goal.Caught is not null);
    }

    /// <summary>
    /// Each try is a person who pumps up by the same rule as the baseline and lets go when the body comes to where it was at
    /// the middle of the best run of catching steps, every press a little off (see <see cref="NoisyHand"/>). It notes how
    /// late and how fast the tries that caught and those that missed let go.
    /// </summary>
    private double Noisy(Gap gap, Swing swing, int middle, TolviButtons shape, string name)
    {
        float aim = swing.Angles[middle];
        int way = Math.Sign(Scalar.DeltaAngle(swing.Angles[Math.Max(middle - 1, 0)], swing.Angles[Math.Min(middle + 1, swing.Length - 1)]));
        Start start = swing.FromGiant ? Start.Giant : Start.Swing;
        List<NoisyTry> tries = [];
        for (int tryNumber = 0; tryNumber < NoisyTries; tryNumber++)
        {
            using Attempt run = Hang(gap);
            var hand = new NoisyHand(run.Athlete, new Random(tryNumber), PumpSpread, ReleaseSpread);
            int swung = 0;
            bool pumped = PumpToSwing(run, gap, start, hand.Pump);
            for (; pumped && swung < LongestSwing && run.Gymnast.OnBar && !hand.LetsGo(aim, way); swung++)
                run.Step(hand.Pump());
            if (!pumped || swung == LongestSwing || !run.Gymnast.OnBar)
            {
                tries.Add(new NoisyTry(Aimed: false, hand.ReleaseLate, 0f, false));
                continue;
            }

            float speed = run.Athlete.Velocity.Length;
            tries.Add(new NoisyTry(Aimed: true, hand.ReleaseLate, speed, Fly(run, shape).Reached));
        }

        Console.Error.WriteLine(FormattableString.Invariant($"{name}.noisy {Summary(tries, t => t.Caught, "caught")}; {Summary(tries, t => !t.Caught, "missed")} (aimed at {aim:0} degrees, {swing.Speeds[middle]:0.00} m/s); never at the aim {tries.Count(t => !t.Aimed)}"));
        return 100.0 * tries.Count(t => t.Caught) / NoisyTries;

        static string Summary(List<NoisyTry> tries, Func<NoisyTry, bool> which, string what)
        {
            NoisyTry[] these = [.. tries.Where(t => t.Aimed && which(t))];
            return these.Length == 0 ? $"{what} 0" : FormattableString.Invariant(
                $"{what} {these.Length}: late {these.Min(t => t.Late):+0.0;-0.0}..{these.Max(t => t.Late):+0.0;-0.0} steps, {these.Min(t => t.Speed):0.00}..{these.Max(t => t.Speed):0.00} m/s");
        }
    }

    private static (int Run, int Start) LongestRun(bool[] caught)
    {
        (int best, int bestStart, int run) = (0, 0, 0);
        for (int step = 0; step < caught.Length; step++)
        {
            run = caught[step] ? run + 1 : 0;
            if (run > best)
                (best, bestStart) = (run, step - run + 1);
        }
        return (best, bestStart);
    }

    /// <param name="From">Indices into the level's bars, which are the same in every load.</param>
    /// <param name="Flight">How many steps the take flew from letting go to the catch.</param>
    private sealed record Gap(int From, int To, bool Flipped, LetGo LetGo, int Flight);

    /// <summary>The step after which the take let go, the swing angle there, and which way it was turning (+1 or -1).</summary>
    private readonly record struct LetGo(int Step, float Angle, int Way);

    /// <summary>
    /// The buttons from the gymnast's hanging on the bar to the end of the swing, which starts at step First, after the
    /// level has run for Wait steps; and before each step of the swing, the swing angle, the body's speed and where the
    /// bar that the take caught next is.
    /// </summary>
    private sealed record Swing(
        TolviButtons[] Buttons, int First, int Length, bool[] IsWrongHalf, bool FromGiant, int Wait, float[] Angles,
        float[] Speeds, Vector3[] TargetAt, float[] TorsoAngles)
    {
        /// <summary>
        /// The step of the swing that lets go where the take did: the first that passes its angle turning its way, or else
        /// the nearest.
        /// </summary>
        public int LetGoLike(LetGo take)
        {
            for (int step = 1; step < Length; step++)
            {
                float before = Scalar.DeltaAngle(take.Angle, Angles[step - 1]), after = Scalar.DeltaAngle(take.Angle, Angles[step]);
                if (before * after <= 0f && Math.Sign(Scalar.DeltaAngle(Angles[step - 1], Angles[step])) == take.Way && Math.Abs(after - before) < 180f)
                    return step;
            }
            return Enumerable.Range(1, Length - 1).MinBy(step => Math.Abs(Scalar.DeltaAngle(take.Angle, Angles[step])));
        }

        /// <summary>
        /// Where the body was round the bar when the key went down in the steps that catch: degrees past the bottom (on
        /// the way up, below 0 before it) of its middle and of the torso, which the camera keeps in the middle of the
        /// picture, and how fast it turned.
        /// </summary>
        public string Where(bool[] caught)
        {
            (float Past, float Torso, float Rate)[] these =
            [
                .. Enumerable.Range(0, Length - 1).Where(step => caught[step]).Select(step =>
                {
                    float turn = Scalar.DeltaAngle(Angles[step], Angles[step + 1]);
                    return (Angles[step] * Scalar.Sign(turn), TorsoAngles[step] * Scalar.Sign(turn), Scalar.Abs(turn) * 60f);
                }),
            ];
            return these.Length == 0 ? "" : FormattableString.Invariant(
                $" caught from {these.Min(t => t.Past):0}..{these.Max(t => t.Past):0} degrees past the bottom (the torso {these.Min(t => t.Torso):0}..{these.Max(t => t.Torso):0}), {these.Min(t => t.Rate):0}..{these.Max(t => t.Rate):0} degrees a second");
        }
    }

    private readonly record struct Flight(bool Reached, bool Caught);

    /// <summary>A noisy hand's try: whether it got to let go where it aimed, how late, how fast the body went, and the catch.</summary>
    private readonly record struct NoisyTry(bool Aimed, double Late, float Speed, bool Caught);
}
