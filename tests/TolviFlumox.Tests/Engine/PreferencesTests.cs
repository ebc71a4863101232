/*
 * Checks that preferences last between engine runs and that the engine copes with a file it cannot
 * use. Each test works in a home folder whose data folder holds preferences.json: values go in
 * through Preferences, Flush sends them to disk, and a new GameDriver on the same home reads them
 * back. Preferences is static, so the second run in the first test is started inside a
 * FreshContext.
 */
namespace TolviFlumox.Tests;

public class PreferencesTests
{
    [GameFact]
    public void Flushed_values_are_there_in_the_next_run()
    {
        using var game = GameDriver.EngineOnly();
        Preferences.SetInt("count", -7);
        Preferences.SetFloat("zoom", 0.1f);
        Preferences.SetString("name", "Толви\n\"");
        Preferences.Flush();
        // Set after the flush, so only the first run may know it.
        Preferences.SetInt("unflushed", 1);

        string home = game.Home;
        new FreshContext().Run(() =>
        {
            // The first engine is still open at this point, so nothing it might write on closing
            // can help the second one.
            using var next = new GameDriver(new GameOptions { Home = home, EngineOnly = true });
            Assert.Equal(
                (-7, 0.1f, "Толви\n\""),
                (Preferences.GetInt("count"), Preferences.GetFloat("zoom"), Preferences.GetString("name")));
            // "zoom" was stored as a float, so asking for an integer of that name finds nothing
            // and gives the default, 3.
            Assert.Equal(3, Preferences.GetInt("zoom", 3));
            Assert.False(Preferences.Has("unflushed"));
        });
    }

    [GameFact]
    public void A_quit_leaves_the_newest_of_many_quick_flushes_on_disk()
    {
        DirectoryInfo home = Directory.CreateTempSubdirectory();
        using (var game = new GameDriver(new GameOptions { Home = home.FullName, EngineOnly = true }))
        {
            for (int regrabs = 1; regrabs <= 200; regrabs++)
            {
                Preferences.SetInt("regrabs", regrabs);
                Preferences.Flush();
            }
        }
        // The file is read only after the using block has closed the engine, since the quit must
        // have finished the last write by then. An older flush landing late would leave a number
        // below 200, and a leftover helper file would break the single-file check.
        string file = Path.Combine(home.FullName, "data", "preferences.json");
        Assert.Contains("\"regrabs\": 200", File.ReadAllText(file));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!));
        home.Delete(recursive: true);
    }

    /// <summary>
    /// The cases are JSON cut off in the middle, valid JSON with null where a table belongs, and a
    /// bare null, which parses without error but gives no object.
    /// </summary>
    [GameTheory]
    [InlineData("{\"integers\": {\"regrabs\": 12")]
    [InlineData("{\"integers\": null, \"decimals\": {}, \"texts\": {}}")]
    [InlineData("null")]
    public void A_damaged_file_is_set_aside_and_a_failed_flush_is_survived(string damaged)
    {
        DirectoryInfo home = Directory.CreateTempSubdirectory();
        string file = Path.Combine(home.CreateSubdirectory("data").FullName, "preferences.json");
        File.WriteAllText(file, damaged);
        using (var game = new GameDriver(new GameOptions { Home = home.FullName, EngineOnly = true }))
        {
            // A folder in the file's place does two jobs. Creating it throws if the damaged file
            // is still there, so it proves that the file was moved, and it then makes the coming
            // save fail.
            Directory.CreateDirectory(file);
            Preferences.SetInt("regrabs", 1);
            Preferences.Flush();
            Preferences.WaitUntilSaved();
            Assert.Contains(game.LogLines, line => line.StartsWith("[Preferences] Could not save"));
            // GetFiles does not list the folder made above, so the one file found is the one set
            // aside, with its contents untouched.
            Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(game.Host.Folders.Data))));
        }
        home.Delete(recursive: true);
    }

    [GameFact]
    public void A_file_far_too_big_is_set_aside_unread()
    {
        DirectoryInfo home = Directory.CreateTempSubdirectory();
        string file = Path.Combine(home.CreateSubdirectory("data").FullName, "preferences.json");
        string note = new('x', 5_000_000);
        // This is well-formed JSON, so only its size can be the reason to refuse it. The space
        // between the last two braces must stay: in a $$ string a pair of braces belongs to an
        // interpolation.
        string huge = $$"""{"integers": {"regrabs": 12}, "decimals": {}, "texts": {"note": "{{note}}"} }""";
        File.WriteAllText(file, huge);
        using (var game = new GameDriver(new GameOptions { Home = home.FullName, EngineOnly = true }))
        {
            Assert.False(Preferences.Has("regrabs"));
            Assert.Single(game.LogLines, line => line.Contains("preferences.json is 5 MB, far more"));
            Assert.Equal(huge, File.ReadAllText(Assert.Single(Directory.GetFiles(game.Host.Folders.Data))));
        }
        home.Delete(recursive: true);
    }
}
