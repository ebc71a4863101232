/*
 * Makes the install folder unwritable, then goes through the menu, the editor, a take and a video
 * recording, and checks that failed saves reach the player as toasts. The home and data folders
 * are opened to everybody first, because from setfsuid onwards this thread touches files as a user
 * who owns none of them.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace TolviFlumox.Tests;

[SupportedOSPlatform("linux")]
public class ReadOnlyFolderTests
{
    private const int Nobody = 65534;
    private const UnixFileMode Everything = (UnixFileMode)0b111_111_111;
    /// <summary>
    /// Everybody may read and enter the folder, but nobody may create files in it.
    /// </summary>
    private const UnixFileMode ReadOnly = (UnixFileMode)0b101_101_101;

    [GameFact]
    public void In_a_read_only_game_folder_everything_that_would_be_saved_there_says_that_it_cannot()
    {
        using var game = new GameDriver();
        File.SetUnixFileMode(game.Home, Everything);
        File.SetUnixFileMode(game.Host.Folders.Data, Everything);
        File.SetUnixFileMode(game.Host.Folders.Install, ReadOnly);

        // Modes mean nothing to root, so this one thread gives that up. For anybody else the call does nothing.
        int user = setfsuid(Nobody);
        try
        {
            game.OpenMainMenu();
            foreach (PCMenu.Tab tab in Enum.GetValues<PCMenu.Tab>())
                PCMenu.Open(tab);
            PCMenu.Close();

            game.OpenEditor();
            game.Click("Save");
            Assert.StartsWith("Could not save: ", game.LastToast);
            game.Click("Open");

            Athlete athlete = game.StartTake([Athlete.Bar(0, 4)]);
            game.Press(PCAction.TasPause);
            athlete.Hold(TolviButtons.Tuck, 30);
            game.Press(PCAction.TasCheckpoint);
            game.Press(PCAction.TasSave);
            Assert.StartsWith("Could not save: ", game.LastToast);
            game.Press(PCAction.TasRecordVideo);
            game.Frames(2);
            Assert.Contains("denied", game.LastToast);
        }
        finally
        {
            // The id belongs to the thread, not to the test, so it goes back even after a failed
            // assertion, and before the game is disposed.
            setfsuid(user);
        }
    }

    [DllImport("libc")]
    private static extern int setfsuid(int user);
}
