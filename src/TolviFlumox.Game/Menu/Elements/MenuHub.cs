namespace TolviFlumox.Game;

/// <summary>
/// Carries one menu's clicks to the controllers that listen, so that none of them knows another. A hub and its listeners go
/// with their scene, so nobody unsubscribes.
/// </summary>
public abstract class MenuHub<T> : Component where T : MenuHub<T>
{
    /// <summary>The first living hub of its kind.</summary>
    public static T? instance { get => field is { IsAlive: true } ? field : null; private set; }

    /// <summary>For controllers, which share a scene with their hub.</summary>
    internal static T Current => instance ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    protected override void OnWake() => instance ??= (T)this;
}
