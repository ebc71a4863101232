namespace TolviFlumox.Engine;

/// <summary>What all physics worlds have in common.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public static Vector3 Gravity { get; set; } = new(0f, -9.8f, 0f);

    /// <summary>While true the loop steps no world, and a script calls <see cref="PhysicsWorld.Step"/> itself.</summary>
    public static bool SteppedByScript { get; set; }

    /// <summary>Time spent inside the solver since the program started, for benchmarks.</summary>
    public static TimeSpan SolverTime { get; internal set; }

    internal static void StepWorlds()
    {
        for (int i = 0; i < Scenes.All.Count && !SteppedByScript; i++)
            Scenes.All[i].OwnWorld?.Step();
    }
}
