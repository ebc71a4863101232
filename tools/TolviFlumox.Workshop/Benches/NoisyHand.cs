using static TolviFlumox.Game.TolviButtons;

namespace TolviFlumox.Workshop;

/// <summary>
/// A person on the keys: pumps by the beginner's rule and lets go at a chosen place in the swing, each press a little
/// early or late. A person answers the swing they see, so every press comes when the swing calls for it, give or take
/// their spread. Replaying a recorded schedule of presses with each one moved instead drifts away from the swing's phase:
/// it pumps at the wrong moments, and the giant it gives is faster, slower or no giant at all, which no player would pump.
/// With no spread this hand presses exactly as <see cref="Athlete.Pump"/> does.
/// </summary>
internal sealed class NoisyHand(Athlete athlete, Random dice, double pumpSpread, double releaseSpread)
{
    /// <summary>About a sixth of a second: the quickest a person presses again after a change of their own.</summary>
    private const int QuickestPress = 10;

    private TolviButtons _pump;
    private int _held;
    private double _pumpLate;
    private bool _drawn;
    private float _lastRise;

    /// <summary>How many steps after the aimed moment this hand lets go: early when below 0.</summary>
    public double ReleaseLate { get; } = Normal(dice) * releaseSpread;

    /// <summary>
    /// The pumping buttons for the next step. The rule turns where the body stops rising or falling, and the hand turns
    /// the steps it is late by after that (or before it, foreseeing the turn, when early): each turn late by its own amount.
    /// </summary>
    public TolviButtons Pump()
    {
        float rise = athlete.Velocity.Y;
        float seen = rise - (rise - _lastRise) * (float)_pumpLate;
        _lastRise = rise;
        TolviButtons wanted = seen > 0f ? Tuck : Arch;

        // The rule flickers where a new shape moves the body's middle the other way. A hand that leads the rule does not
        // follow each flicker of its own reckoning, since no one presses keys by turns step after step.
        bool called = wanted == athlete.Pump;
        if (wanted != _pump && (called || _held >= QuickestPress))
            (_pump, _drawn, _held) = (wanted, false, 0);
        else
            _held++;

        // A turn keeps its lateness until the swing itself has turned, so that an early press is not taken back.
        if (!_drawn && _pump == athlete.Pump)
            (_pumpLate, _drawn) = (Normal(dice) * pumpSpread, true);
        return _pump;
    }

    /// <summary>
    /// Whether to let go in the next step, aiming at the moment when the swing reaches the given angle going the given way
    /// (+1 or -1). The hand reckons the moment from how fast the body goes round, as an eye leads a moving thing.
    /// </summary>
    public bool LetsGo(float aim, int way)
    {
        Vector3 offset = athlete.Position - athlete.Gymnast.PreviouslyGrabbedBar!.Transform.Position;
        float rate = Vector3.SignedAngle(offset, offset + athlete.Velocity * Clock.Step, Vector3.Forward);

        // The next step starts half a step on: this lets go in the step nearest the aimed moment.
        float past = Scalar.DeltaAngle(aim, athlete.SwingAngle + rate * (float)(0.5 - ReleaseLate)) * way;
        return Math.Sign(rate) == way && past is >= 0f and < 90f;
    }

    /// <summary>Draws from a normal spread of 1.</summary>
    private static double Normal(Random dice) =>
        Math.Sqrt(-2.0 * Math.Log(1.0 - dice.NextDouble())) * Math.Cos(2.0 * Math.PI * dice.NextDouble());
}
