/*
 * Plays one random move on an Attempt, chosen by the gymnast's state: swinging and letting go from
 * a bar, jumping from a stand, otherwise landing or flying on. Each move adds inputs to the run,
 * and Search calls PlayOne again for as long as the moves gain progress. The dice come from the
 * caller, so successive moves draw on one random sequence.
 */
using static TolviFlumox.Game.TolviButtons;

namespace TolviFlumox.Workshop;

/// <summary>Plays a plausible move from wherever the gymnast is, with its timing and shapes left to chance.</summary>
internal sealed class Moves(Attempt run, Random dice)
{
    private const int LongestSwing = 500;
    private const int LongestFlight = 400;
    private const float SightRange = 16f;

    /// <summary>
    /// A repeated entry is drawn more often: Arch comes up in two of four picks.
    /// </summary>
    private static readonly TolviButtons[] Jumps = [Arch, Arch, TolviButtons.Layout, Flash];
    private static readonly TolviButtons[] Somersaults = [Tuck, Tuck, Pike, Squat];
    private static readonly TolviButtons[] Shapes = [None, Arch, Arch, Tuck, Pike, TolviButtons.Layout, Flash];

    public void PlayOne()
    {
        if (run.Gymnast.OnBar)
            SwingAndLetGo();
        else if (run.Gymnast.Stuck)
            Jump();
        else if (dice.Next(2) == 0)
            Land();
        else
            Fly();
    }

    private void SwingAndLetGo()
    {
        Vector3? aim = ChooseAim();
        (float reach, int chancesToPass) = (0.5f + dice.NextSingle(), dice.Next(aim is null ? 200 : 14));

        // Starting the swing differently gives different chances later.
        run.Hold(Pick(Shapes), dice.Next(20));
        // With an aim, only steps whose flight would pass near it use up a chance: a draw of 0
        // lets go at the first such step, 13 at the fourteenth. Without one, every step counts.
        // LongestSwing ends a swing that never lines up.
        for (int step = 0; step < LongestSwing && chancesToPass >= 0 && run.Gymnast.OnBar && !run.IsOver; step++)
        {
            run.Step(run.Athlete.Pump);
            if (aim is not { } target || WouldPassNear(target, reach))
                chancesToPass--;
        }

        run.Step(LetGoTwist);
        Fly();
    }

    private void Jump()
    {
        // Mostly just for the sway, but now and then long enough for a moving block to arrive.
        run.Hold(None, dice.Next(2, dice.Next(4) == 0 ? 400 : 70));
        run.Hold(Pick(Jumps), dice.Next(6, 40));
        run.Hold(Pick(Somersaults), dice.Next(70), until: () => run.IsSettled);
        Land();
    }

    private void Land() => run.Hold(Stick, 150, until: () => run.IsSettled);

    private void Fly()
    {
        int resting = 0;
        // The limit is checked only between holds, so the last shape can run past it.
        for (int started = run.Inputs.Count; run.Inputs.Count - started < LongestFlight && !Done();)
            run.Hold(Pick(Shapes) | Stick, dice.Next(8, 70), until: Done);

        bool Done()
        {
            // Ends a flight that has come to rest without settling; one faster moment starts the
            // count again.
            resting = run.Athlete.Velocity.Length < 1f ? resting + 1 : 0;
            return run.IsSettled || run.IsOver || resting > 30;
        }
    }

    /// <summary>Usually one of the nearest aims; sometimes a trampoline, or nothing at all.</summary>
    private Vector3? ChooseAim()
    {
        IEnumerable<Vector3> trampolines = Scenes.FindAll<TrampolineController>().Select(bed => bed.Transform.Position + Vector3.Up);
        Vector3[] aims =
        [
            .. run.Goal.Aims.Concat(trampolines)
                .Where(aim => Vector3.Distance(aim, run.Athlete.Position) < SightRange)
                .OrderBy(aim => Vector3.Distance(aim, run.Athlete.Position)),
        ];
        // The smaller of two draws favours near aims: with three, the nearest has 5 chances in 9.
        // The index never exceeds 2.
        return aims.Length == 0 || dice.Next(10) == 0 ? null : aims[Math.Min(dice.Next(3), dice.Next(aims.Length))];
    }

    private bool WouldPassNear(Vector3 target, float reach)
    {
        (Vector3 from, Vector3 velocity) = (run.Athlete.Position, run.Athlete.Velocity);
        // Samples the free-fall path. At a speed of 10 the points lie about 0.3 apart, less than
        // the smallest reach of 0.5.
        for (float t = 0.15f; t < 2.5f; t += 0.03f)
        {
            if (Vector3.Distance(from + velocity * t + Physics.Gravity * (t * t / 2f), target) < reach)
                return true;
        }
        return false;
    }

    private TolviButtons Pick(TolviButtons[] choices) => choices[dice.Next(choices.Length)];
}
