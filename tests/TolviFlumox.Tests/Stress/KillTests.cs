/*
 * Kills a separate process while it saves round after round, then checks that the files it leaves
 * are whole. SaveUntilKilled starts this test assembly as a program on the game's home folder and
 * returns the last round number it printed; the test then reads the round back from each kind of
 * file.
 */
using System.Diagnostics;

namespace TolviFlumox.Tests;

public class KillTests
{
    [GameFact]
    public void Being_killed_in_the_middle_of_saving_loses_nothing_that_was_saved()
    {
        using var game = GameDriver.EngineOnly();
        var dice = new Random(Effort.Seed);
        for (int kills = Effort.Of(brief: 5, full: 100); kills > 0; kills--)
        {
            int saved = SaveUntilKilled(game.Home, TimeSpan.FromMilliseconds(dice.Next(40)));
            Preferences.Open(Path.Combine(game.Host.Folders.Data, "preferences.json"));
            int[] rounds =
            [
                int.Parse(CustomMap.Load(Saver.MapPath).author),
                TasMovie.Load(Saver.MoviePath).Spawn,
                RaceRecord.FromBytes(File.ReadAllBytes(RaceRecord.PathFor(RaceMaps.Key(RaceMaps.Official[0])))).TimeMs,
                SavedPrefsManager.Regrabs,
            ];
            // The kill may fall inside the next round. If 7 was the last announced, each file may
            // hold 7 or 8, but nothing older.
            Assert.All(rounds, round => Assert.InRange(round, saved, saved + 1));
            Assert.Matches("(?s)Arch=W,Keypad[12]\n.*TasHelp=H,None\n$", File.ReadAllText(PCBindings.FilePath));
        }
    }

    /// <summary>The last round that it said it had saved.</summary>
    private static int SaveUntilKilled(string home, TimeSpan afterFirstRound)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "TolviFlumox.Tests.dll");
        using Process saver = Process.Start(new ProcessStartInfo("dotnet", [program, home]) { RedirectStandardOutput = true })!;
        // Waiting for the first line makes sure that one round is complete before the kill, which
        // follows 0 to 39 ms later.
        string? first = saver.StandardOutput.ReadLine();
        Thread.Sleep(afterFirstRound);
        saver.Kill();
        saver.WaitForExit();
        return int.Parse($"{first}\n{saver.StandardOutput.ReadToEnd()}".TrimEnd().Split('\n')[^1]);
    }
}
