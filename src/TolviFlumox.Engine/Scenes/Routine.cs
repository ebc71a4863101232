/*
 * Runs iterators piece by piece on a stack, innermost on top, so a wait that carries nested steps
 * holds up its caller until they end. Start runs a routine at once up to its first plain wait,
 * then ResumeAll picks those that are due and Advance moves them on. Ended routines stay in the
 * shared list until a ResumeAll pass finishes.
 */
namespace TolviFlumox.Engine;

/// <summary>
/// Work spread over frames, written as an iterator of <see cref="Wait"/>s. However it ends, its <c>finally</c> blocks run.
/// </summary>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    private readonly Stack<IEnumerator<Wait>> _calls = new();
    private readonly Component _owner;
    private Wait _wait;
    private int _waitingSince;
    /// <summary>
    /// An iterator can't be disposed while it is executing, so a Stop made from inside only clears
    /// IsRunning, and Advance stops again afterwards.
    /// </summary>
    private bool _advancing;

    private Routine(Component owner) => _owner = owner;

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        while (!_advancing && _calls.TryPop(out IEnumerator<Wait>? call))
            Log.Guard(call.Dispose);
    }

    internal static Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner);
        routine._calls.Push(steps.GetEnumerator());
        Running.Add(routine);
        routine.Advance(waited: true);
        return routine;
    }

    internal static void StopAll(Component owner)
    {
        for (int i = 0; i < Running.Count; i++)
        {
            if (Running[i]._owner == owner)
                Running[i].Stop();
        }
    }

    internal static void ResumeAll(bool afterDrawing)
    {
        // Routines started during the pass land beyond the count, and removal waits until after
        // the loop, so the indices hold.
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            Routine routine = Running[i];
            // A wait begun in frame 7 is first checked in frame 8, but one for after drawing can
            // already end in frame 7.
            bool due = routine._wait.AfterDrawing == afterDrawing && (afterDrawing || routine._waitingSince != Clock.Frame);
            if (routine.IsRunning && due)
                routine.Advance(waited: false);
        }
        Running.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Advance(bool waited)
    {
        _advancing = true;
        try
        {
            if (waited || _wait.IsOver())
                RunToNextWait();
        }
        catch (Exception fault)
        {
            Log.Fault(fault);
            IsRunning = false;
        }

        _advancing = false;
        if (!IsRunning || _calls.Count == 0)
            Stop();
    }

    private void RunToNextWait()
    {
        while (IsRunning && _calls.TryPeek(out IEnumerator<Wait>? call))
        {
            if (!call.MoveNext())
            {
                _calls.Pop().Dispose();
            }
            else if (call.Current.Nested is { } nested)
            {
                _calls.Push(nested.GetEnumerator());
            }
            else
            {
                (_wait, _waitingSince) = (call.Current, Clock.Frame);
                return;
            }
        }
    }
}
