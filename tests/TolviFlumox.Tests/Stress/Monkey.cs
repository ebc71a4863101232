/*
 * Plays the game at random for a stress test. The caller repeats Act, which picks one deed by
 * weighted chance, types if a text field is waiting, and lets some frames pass. Clicks, ScenesSeen
 * and Trail record where it has been, and Clicks also steers the choice of the next control. Its
 * choices come from one seeded generator.
 */
namespace TolviFlumox.Tests;

/// <summary>Presses, clicks, drags and types at random. It prefers controls that it has used least, and so gets everywhere.</summary>
internal sealed class Monkey(GameDriver game, int seed)
{
    private static readonly string[] Scribbles = ["", "7", "-1e38", "NaN", "0,5", "<b>x", "../../up", "Ґанок #1", "localhost", new('W', 300)];
    private static readonly (int, int)[] WindowSizes = [(640, 360), (512, 384), (300, 500), (840, 360)];
    private static readonly KeyCode[] AnyKey = [.. Enum.GetValues<KeyCode>().Where(key => key < KeyCode.JoystickButton0)];

    private readonly Random _dice = new(seed);

    /// <summary>How often each control was clicked, by its path.</summary>
    public Dictionary<string, int> Clicks { get; } = [];

    public HashSet<string> ScenesSeen { get; } = [];

    /// <summary>The last few things that it did, to tell how a fault came about.</summary>
    public Queue<string> Trail { get; } = [];

    private Vector2 Anywhere => Screen.Size * new Vector2(_dice.NextSingle(), _dice.NextSingle());

    public void Act()
    {
        // The roll is 0 to 99, so the gap between two bounds is a chance in percent: 45 for a
        // click, 15 for a bound key, 1 for a new window size, and the last 10 for Tumble.
        switch (_dice.Next(100))
        {
            case < 45: ClickSomething(); break;
            case < 60: Press(PCBindings.Get(OneOf(PCBindings.All)).Primary); break;
            case < 66: Press(KeyCode.Escape); break;
            case < 72: Press(OneOf(AnyKey)); break;
            case < 75: Press(KeyCode.LeftControl, OneOf(AnyKey)); break;
            case < 83: game.Drag(Anywhere, Anywhere); break;
            case < 89: game.Wheel(_dice.Next(-12, 6)); break;
            case < 90: game.Host.Window.Size = OneOf(WindowSizes); break;
            default: Tumble(); break;
        }

        if (game.Host.Window.AcceptsText)
            game.Type(OneOf(Scribbles));
        // Three times in four a single frame passes, otherwise 0 to 39.
        game.Frames(_dice.Next(4) == 0 ? _dice.Next(40) : 1);
        ScenesSeen.Add(Scenes.Active.Name);
    }

    private void ClickSomething()
    {
        // The lowest score wins: clicks so far plus a random 0 to 3. A control clicked 3 times
        // thus loses to an unused one, while one clicked twice still has a chance. With nothing in
        // reach the result is null.
        if (game.ControlsInReach().MinBy(control => Clicks.GetValueOrDefault(Path(control)) + _dice.NextSingle() * 3f) is not { } chosen)
            return;

        Note(Path(chosen));
        Clicks[Path(chosen)] = Clicks.GetValueOrDefault(Path(chosen)) + 1;
        game.ClickAt(chosen.Rect.ScreenArea.Center);

        // The sibling numbers tell apart controls that share a name, such as the rows of a list.
        static string Path(PointerArea control) => $"{control.Transform}#{control.Transform.Parent!.SiblingIndex}.{control.Transform.SiblingIndex}";
    }

    private void Press(params KeyCode[] keys)
    {
        Note(string.Join('+', keys));
        game.Press(keys);
    }

    private void Tumble()
    {
        KeyCode key = PCBindings.Get(OneOf(TolviButtonInfo.All).Action).Primary;
        game.Hold(key);
        game.Frames(_dice.Next(60));
        game.Release(key);
    }

    private void Note(string deed)
    {
        Trail.Enqueue(deed);
        // Keeps the last 12 deeds.
        if (Trail.Count > 12)
            Trail.Dequeue();
    }

    private T OneOf<T>(IReadOnlyList<T> choices) => choices[_dice.Next(choices.Count)];
}
