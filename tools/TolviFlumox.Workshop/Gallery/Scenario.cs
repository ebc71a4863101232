namespace TolviFlumox.Workshop;

/// <summary>
/// A visit to a fresh game, as a chain of steps that each end in a named picture:
/// <c>new Scenario().Shot("screen-pause", game => …).Shot("screen-replay", game => …)</c>.
/// </summary>
internal sealed class Scenario
{
    /// <summary>The windows that every screen must suit.</summary>
    public static readonly (int Width, int Height)[] AllShapes = [(1280, 720), (1920, 1080), (1024, 768)];

    private readonly List<(string Name, Func<GameDriver, Bitmap?> Take)> _steps = [];

    public GameOptions Options { get; init; } = new();

    /// <summary>The scenario is played once for each. From the second on, the size is added to the pictures' names.</summary>
    public (int Width, int Height)[] Sizes { get => field ?? [Options.Size]; init; }

    /// <summary>Does something in the game, then takes a screenshot.</summary>
    public Scenario Shot(string name, Action<GameDriver> act) => Picture(name, game =>
    {
        act(game);
        return null;
    });

    /// <summary>Saves the picture that a step makes by itself, or a screenshot when it gives none.</summary>
    public Scenario Picture(string name, Func<GameDriver, Bitmap?> take)
    {
        _steps.Add((name, take));
        return this;
    }

    public bool Shows(string word, int sizeIndex) => LastStepShowing(word, sizeIndex) >= 0;

    /// <summary>Plays as far as the last picture whose name has the word in it, and saves those that do.</summary>
    public void Play(string folder, string word, int sizeIndex)
    {
        using var game = new GameDriver(Options with { Size = Sizes[sizeIndex], Graphics = true });
        foreach ((string step, Func<GameDriver, Bitmap?> take) in _steps[..(LastStepShowing(word, sizeIndex) + 1)])
        {
            Bitmap? picture = take(game);
            if (!Matches(step, word, sizeIndex))
                continue;

            string path = Path.Combine(folder, FileName(step, sizeIndex));
            SafeFile.WriteBytes(path, (picture ?? game.Screenshot()).EncodePng());
            Console.WriteLine(path);
        }
    }

    public override string ToString() => _steps[0].Name;

    private int LastStepShowing(string word, int sizeIndex) => _steps.FindLastIndex(step => Matches(step.Name, word, sizeIndex));

    private bool Matches(string step, string word, int sizeIndex) =>
        FileName(step, sizeIndex).Contains(word, StringComparison.OrdinalIgnoreCase);

    private string FileName(string step, int sizeIndex) =>
        step.ToLowerInvariant().Replace(' ', '-')
        + (sizeIndex == 0 ? ".png" : $"-{Sizes[sizeIndex].Width}x{Sizes[sizeIndex].Height}.png");
}
