namespace TolviFlumox.Tests;

/// <summary>Run as a program, the tests' assembly is a game that saves without pause, for <see cref="KillTests"/> to kill.</summary>
internal static class Saver
{
    public static string MapPath => CustomMap.PathFor("Saved");
    public static string MoviePath => Path.Combine(PCOptions.TasFolder, "Saved.ttas");

    /// <summary>Prints each round's number once everything has been saved with it.</summary>
    public static void Main(string[] arguments)
    {
        using var game = new GameDriver(new GameOptions { Home = arguments[0] });
        for (int round = SavedPrefsManager.Regrabs + 1; ; round++)
        {
            new CustomMap { author = $"{round}", pieces = [.. Athlete.Playground()] }.Save(MapPath);
            new TasMovie { Map = "Flat", Spawn = round }.Save(MoviePath);
            new RaceRecord { MapKey = RaceMaps.Key(RaceMaps.Official[0]), TimeMs = round, Interval = 0.05f }.SaveAsBest();
            PCBindings.Set(PCAction.Arch, slot: 1, round % 2 == 0 ? KeyCode.Keypad1 : KeyCode.Keypad2);
            SavedPrefsManager.Regrabs = round;
            Preferences.WaitUntilSaved();
            Console.WriteLine(round);
        }
    }
}
