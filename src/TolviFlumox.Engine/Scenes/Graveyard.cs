namespace TolviFlumox.Engine;

/// <summary>Holds destructions back until the end of the frame.</summary>
internal static class Graveyard
{
    private static readonly Queue<Action> Waiting = new();

    public static void Add(Action destroy) => Waiting.Enqueue(destroy);

    public static void Empty()
    {
        while (Waiting.TryDequeue(out Action? destroy))
            destroy();
    }
}
