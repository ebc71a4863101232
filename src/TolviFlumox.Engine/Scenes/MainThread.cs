using System.Collections.Concurrent;

namespace TolviFlumox.Engine;

/// <summary>Brings awaits back to the game's one thread, where they resume after the frame's steps.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Posted = new();
    private static readonly List<(double Due, TaskCompletionSource Source)> Delays = [];

    public static SynchronizationContext Context { get; } = new QueueContext();

    /// <summary>Runs an action in the next frame. Safe from any thread.</summary>
    public static void Post(Action action) => Context.Post(_ => action(), null);

    /// <summary>Completes after that much of <see cref="Clock.RealTime"/>.</summary>
    public static Task Delay(int milliseconds)
    {
        var source = new TaskCompletionSource();
        Delays.Add((Clock.RealTime + milliseconds / 1000.0, source));
        return source.Task;
    }

    /// <summary>Lets a task run on without waiting for it. A fault in it is logged.</summary>
    public static async void Forget(this Task task) => await task;

    internal static void RunDue()
    {
        for (int i = 0; i < Delays.Count; i++)
        {
            if (Delays[i].Due > Clock.RealTime)
                continue;

            Context.Post(static source => ((TaskCompletionSource)source!).SetResult(), Delays[i].Source);
            Delays.RemoveAt(i--);
        }

        for (int left = Posted.Count; left > 0 && Posted.TryDequeue(out var work); left--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception fault)
            {
                Log.Fault(fault);
            }
        }
    }

    private sealed class QueueContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback callback, object? state) => Posted.Enqueue((callback, state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
