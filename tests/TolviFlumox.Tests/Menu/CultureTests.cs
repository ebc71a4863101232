/*
 * Saves a map, a movie, the preferences and the bindings first in English and then in German or
 * Russian, and expects the same lines both times. It then restarts the game, still in that
 * language, and reads each of them back. Map and Movie build a new object at each use, so the two
 * saves and the final comparisons start from equal data.
 */
namespace TolviFlumox.Tests;

public class CultureTests
{
    /// <summary>
    /// Has a fraction, so a decimal comma would show wherever it is written.
    /// </summary>
    private const float Distance = -1234.5f;

    private static CustomMap Map => new() { pieces = [Athlete.Bar(Distance, 0.25f, path: [new(1.5f, -0.75f)])] };

    private static TasMovie Movie
    {
        get
        {
            var movie = new TasMovie { Map = "Classic", Created = new DateTime(2031, 3, 4, 15, 6, 7) };
            movie.Inputs.AddRange(Enumerable.Repeat(TolviButtons.Pike | TolviButtons.Stick, 1234));
            movie.AddCheckpoint(1001);
            return movie;
        }
    }

    [GameTheory]
    [InlineData("de")]
    [InlineData("ru")]
    public void Files_are_written_and_read_alike_in_a_language_with_decimal_commas(string language)
    {
        using var game = new GameDriver();
        string[] inEnglish = SaveEverything(game);

        Localization.Selected = Localization.Available.Single(locale => locale.Code == language);
        // Shows that the new language has reached the current culture. Without this the next
        // comparison could pass with numbers still formatted the English way.
        Assert.Equal("0,5", $"{0.5f}");
        Assert.Equal(inEnglish, SaveEverything(game));

        game.AfterRestart(next =>
        {
            Assert.Equal("0,5", $"{0.5f}");
            Assert.Equal(Map.ToJson(), CustomMap.Load(CustomMap.PathFor("Map")).ToJson());
            Assert.Equal(Movie.ToText(), TasMovie.Load(MoviePath(next)).ToText());
            Assert.Equal((Distance, KeyCode.Keypad5), (PCCamera.Distance, PCBindings.Get(PCAction.Pike).Primary));
        });
    }

    private static string MoviePath(GameDriver game) => Path.Combine(game.Home, "Movie" + TasMovie.Extension);

    /// <summary>The lines of a map, a movie, the preferences and the bindings, but for the one naming the language.</summary>
    private static string[] SaveEverything(GameDriver game)
    {
        Map.Save(CustomMap.PathFor("Map"));
        Movie.Save(MoviePath(game));
        PCCamera.Distance = Distance;
        Preferences.Flush();
        // The preferences file is read below, so the save has to have finished first.
        Preferences.WaitUntilSaved();
        PCBindings.Set(PCAction.Pike, slot: 0, KeyCode.Keypad5);

        string preferences = Path.Combine(game.Host.Folders.Data, "preferences.json");
        string[] files = [CustomMap.PathFor("Map"), MoviePath(game), preferences, PCBindings.FilePath];
        // The line with the chosen language differs between the two runs by design and would fail
        // the comparison.
        return [.. files.SelectMany(File.ReadAllLines).Where(line => !line.Contains("selectedLocale"))];
    }
}
