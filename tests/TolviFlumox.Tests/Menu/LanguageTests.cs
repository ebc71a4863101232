/*
 * Checks which language is chosen at start-up, that the languages have matching text tables, and
 * that a change while the game runs reaches both texts and number formats.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace TolviFlumox.Tests;

public class LanguageTests
{
    /// <summary>
    /// An empty or unknown saved code gives way to the system's language, and a system language
    /// that the game lacks, here Portuguese, gives way to English.
    /// </summary>
    [GameTheory]
    [InlineData("", "uk-UA", "uk")]
    [InlineData("", "pt-BR", "en")]
    [InlineData("de", "it-IT", "de")]
    [InlineData("xx", "it-IT", "it")]
    public void The_saved_language_wins_over_the_systems(string saved, string system, string expected)
    {
        using var game = new GameDriver(new GameOptions
        {
            Language = system,
            Prepare = () => SavedPrefsManager.SelectedLocale = saved,
        });

        Assert.Equal(expected, Localization.Selected.Code);
        // The choice is also written back, so the unknown "xx" is replaced by "it".
        Assert.Equal(expected, SavedPrefsManager.SelectedLocale);
    }

    [GameFact]
    public void Every_language_has_every_text_with_the_same_placeholders()
    {
        using var game = GameDriver.EngineOnly();
        string[] english = Outline(Localization.Available[0]);

        Assert.Equal(7, Localization.Available.Count);
        Assert.All(Localization.Available, locale => Assert.Equal(english, Outline(locale)));

        // Reduces a table to sorted keys with their sorted placeholders, so wording and word order
        // may differ. The text "{1} of {0}" under the key K becomes "K{0{1".
        static string[] Outline(Locale locale) =>
        [
            .. new StringTables(locale).Entries
                .Select(entry => entry.Key + string.Concat(Holes(entry.Value).Order()))
                .Order(),
        ];

        // The match ends after the digit, so "{0}" and "{0:N0}" count as the same placeholder,
        // while one used twice counts twice.
        static IEnumerable<string> Holes(string text) => Regex.Matches(text, @"\{\d").Select(hole => hole.Value);
    }

    [GameFact]
    public void Texts_and_numbers_follow_a_change_of_language()
    {
        using var game = new GameDriver();
        // Created before the switch and used after it, so the text has to be looked up at each
        // Format and not kept from the start.
        var counter = new LocalizedText("Gameplay", "REGRAB_COUNTER");
        Assert.Equal("Regrabs: 1,234", counter.Format(1234));

        Localization.Selected = Localization.Available.Single(locale => locale.Code == "de");

        Assert.Equal("Fänge: 1.234", counter.Format(1234));
        Assert.Equal("de", CultureInfo.CurrentCulture.Name);
        // A missing key resolves to its own name and leaves a line in the log.
        Assert.Equal("NO_SUCH_KEY", new LocalizedText("Gameplay", "NO_SUCH_KEY").Resolve());
        Assert.Contains(game.LogLines, line => line.Contains("NO_SUCH_KEY"));
    }
}
