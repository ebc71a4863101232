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

    /// <summary>Nearer than this across, the next piece is straight above or below and either way will do.</summary>
    private const float StraightAbove = 0.3f;

    /// <summary>A hand's spread in steps: 25 ms on the release, 10 ms on each pumping press and release.</summary>
    private const double ReleaseSpread = 0.025 * 60;

    private const double PumpSpread = 0.010 * 60;

    /// <summary>The eye sees the moment coming by this many steps and the hand acts on it.</summary>
    private const int Lead = 6;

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
                Console.Error.WriteLine($"{name}.{from}.{shapeName} {string.Concat(caught.Select((c, i) => c ? '#' : swing.IsWrongHalf[i] ? 'x' : '.'))}");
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
        double noisy = best.Swing is { } aimed ? Noisy(gap, aimed, best.Start + best.Run / 2, best.Shape) : 0;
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
            letGo = new LetGo(game.Tas.Frame, angle, letGo.Step == 0 ? 0 : Math.Sign(Turned(letGo.Angle, angle)));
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
        double turn = Turned((float)AngleRound(hub, swing.TargetAt[letGo - 1]), (float)arm);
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
        var toward = new Vector3(Scalar.Sign(_bars[gap.To].Transform.Position.X - _bars[gap.From].Transform.Position.X), 0f, 0f);

        if (start == Start.Giant && !OverTheTop(run))
            return null;
        int latest = run.Inputs.Count + PumpSteps + LongestSwing;
        while (run.Inputs.Count < PumpSteps || !PassesTheBottom(start == Start.Giant ? 0f : -1f))
        {
            if (run.Inputs.Count > latest || !run.Gymnast.OnBar)
                return null;
            Pump();
        }

        int first = run.Inputs.Count;

        // The right half of a swing is below the bar, going towards the gap. The moment to let go is on the way up from
        // the bottom; a release up to a quarter swing before the bottom is early but still on the way. A quarter swing is
        // the time from a turn to the bottom in a swing that stays below the bar, and a quarter turn round the bar in one
        // that goes higher. So the wrong half is going backwards, more than a quarter swing early (above the bar on the
        // far side), or over the top.
        List<bool> wrongHalf = [];
        List<float> angles = [];
        List<Vector3> targetAt = [];
        int bottoms = 0;
        do
        {
            bool below = athlete.Position.Y < _bars[gap.From].Transform.Position.Y;
            wrongHalf.Add(!below || Vector3.Dot(athlete.Velocity, toward) <= 0f);
            angles.Add(athlete.SwingAngle);
            targetAt.Add(_bars[gap.To].Transform.Position);
            Pump();
        }
        while (wrongHalf.Count < LongestSwing && run.Gymnast.OnBar && (!PassesTheBottom(0f) || start == Start.Swing && ++bottoms < 2));
        return new Swing([.. run.Inputs], first, wrongHalf.Count, [.. wrongHalf], start == Start.Giant, _wait, [.. angles], [.. targetAt]);

        void Pump() => run.Step(athlete.Pump);

        // Below the bar, going the given way along the gap (or either way for 0), in the step just taken.
        bool PassesTheBottom(float way)
        {
            Vector3 offset = athlete.Position - _bars[gap.From].Transform.Position;
            float along = Vector3.Dot(athlete.Velocity, toward);
            return offset.Y < 0f && Scalar.Abs(offset.X) < Scalar.Abs(athlete.Velocity.X) * (float)game.FrameTime
                && (way == 0f || along * way > 0f) && Scalar.Sign(offset.X) * Scalar.Sign(athlete.Velocity.X) > 0f;
        }
    }

    private static bool OverTheTop(Attempt run)
    {
        float last = run.Athlete.SwingAngle;
        for (int step = 0; step < 20 * 60 && run.Gymnast.OnBar; step++)
        {
            run.Step(run.Athlete.Pump);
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
    /// Each try moves every pumping press and release a little, and lets go when the swing looks as it did a moment before
    /// the middle of the best run of catching steps, a reaction later and a little off.
    /// </summary>
    private double Noisy(Gap gap, Swing swing, int middle, TolviButtons shape)
    {
        int cueStep = swing.First + middle - Lead;
        float cueAngle = SwingAngleAt(gap, swing.Buttons, cueStep, out int cueDirection);
        int reached = 0;
        for (int tryNumber = 0; tryNumber < NoisyTries; tryNumber++)
        {
            var dice = new Random(tryNumber);
            TolviButtons[] pumping = Jitter(swing.Buttons, dice);
            int delay = Lead + Math.Max(-Lead, (int)Math.Round(Normal(dice) * ReleaseSpread));

            using Attempt run = Hang(gap);
            float last = run.Athlete.SwingAngle;
            int step = 1;
            for (; step < cueStep + swing.Length && run.Gymnast.OnBar; step++)
            {
                Pump(step);
                (float before, last) = (last, run.Athlete.SwingAngle);
                bool crossed = (before - cueAngle) * (last - cueAngle) <= 0f && Math.Sign(last - before) == cueDirection
                    && Scalar.Abs(last - before) < 180f;
                if (step > cueStep - swing.Length / 2 && crossed)
                    break;
            }
            for (int end = step + delay; ++step < end;)
                Pump(step);
            if (Fly(run, shape).Reached)
                reached++;

            void Pump(int at) => run.Step(at < pumping.Length ? pumping[at] : run.Athlete.Pump);
        }
        return 100.0 * reached / NoisyTries;
    }

    private float SwingAngleAt(Gap gap, TolviButtons[] pumping, int at, out int direction)
    {
        using Attempt run = Hang(gap);
        float before = 0f;
        for (int step = 1; step <= at; step++)
        {
            before = run.Athlete.SwingAngle;
            run.Step(pumping[step]);
        }
        direction = Math.Sign(run.Athlete.SwingAngle - before);
        return run.Athlete.SwingAngle;
    }

    /// <summary>Moves each change of the buttons by a step or so, earlier or later.</summary>
    private static TolviButtons[] Jitter(TolviButtons[] buttons, Random dice)
    {
        TolviButtons[] moved = [.. buttons];
        for (int step = 2; step < buttons.Length; step++)
        {
            if (buttons[step] == buttons[step - 1])
                continue;
            int by = (int)Math.Round(Normal(dice) * PumpSpread);
            for (int shifted = Math.Min(step, step + by); shifted < Math.Max(step, step + by) && shifted < buttons.Length; shifted++)
                moved[shifted] = by > 0 ? buttons[step - 1] : buttons[step];
        }
        return moved;
    }

    private static double Normal(Random dice) =>
        Math.Sqrt(-2.0 * Math.Log(1.0 - dice.NextDouble())) * Math.Cos(2.0 * Math.PI * dice.NextDouble());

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

    /// <summary>Degrees from one swing angle to the next, the short way round.</summary>
    private static float Turned(float from, float to) => (to - from + 540f) % 360f - 180f;

    /// <param name="From">Indices into the level's bars, which are the same in every load.</param>
    /// <param name="Flight">How many steps the take flew from letting go to the catch.</param>
    private sealed record Gap(int From, int To, bool Flipped, LetGo LetGo, int Flight);

    /// <summary>The step after which the take let go, the swing angle there, and which way it was turning (+1 or -1).</summary>
    private readonly record struct LetGo(int Step, float Angle, int Way);

    /// <summary>
    /// The buttons from the gymnast's hanging on the bar to the end of the swing, which starts at step First, after the
    /// level has run for Wait steps; and before each step of the swing, the swing angle and where the bar that the take
    /// caught next is.
    /// </summary>
    private sealed record Swing(
        TolviButtons[] Buttons, int First, int Length, bool[] IsWrongHalf, bool FromGiant, int Wait, float[] Angles,
        Vector3[] TargetAt)
    {
        /// <summary>
        /// The step of the swing that lets go where the take did: the first that passes its angle turning its way, or else
        /// the nearest.
        /// </summary>
        public int LetGoLike(LetGo take)
        {
            for (int step = 1; step < Length; step++)
            {
                float before = Turned(take.Angle, Angles[step - 1]), after = Turned(take.Angle, Angles[step]);
                if (before * after <= 0f && Math.Sign(Turned(Angles[step - 1], Angles[step])) == take.Way && Math.Abs(after - before) < 180f)
                    return step;
            }
            return Enumerable.Range(1, Length - 1).MinBy(step => Math.Abs(Turned(take.Angle, Angles[step])));
        }
    }

    private readonly record struct Flight(bool Reached, bool Caught);
}
