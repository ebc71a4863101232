namespace TolviFlumox.Game;

/// <summary>The touch buttons that come and go with what the gymnast is doing, by role.</summary>
public sealed class GeneratedButtons
{
    public List<SceneObject> Stick { get; } = [];
    public List<SceneObject> Unstick { get; } = [];
    public List<SceneObject> LetGo { get; } = [];

    // What takes a let-go button's place off the bar.
    public List<SceneObject> Twist { get; } = [];
    public List<SceneObject> LetGoStick { get; } = [];
    public List<SceneObject> LetGoUnstick { get; } = [];

    public static void Show(List<SceneObject> objects, bool shown)
    {
        foreach (SceneObject one in objects)
            one.Active = shown;
    }

    public void Follow(TolviController gymnast)
    {
        Show(Stick, !gymnast.Stuck);
        Show(Unstick, gymnast.Stuck);
        Show(LetGo, gymnast.OnBar || Twist.Count + LetGoStick.Count == 0);
        Show(Twist, !gymnast.OnBar);
        Show(LetGoStick, !gymnast.OnBar && !gymnast.Stuck);
        Show(LetGoUnstick, !gymnast.OnBar && gymnast.Stuck);
    }
}
