/*
 * Checks option values that are converted or limited before use: the regrab count, folder
 * addresses, and a phone's frame rate and resolution.
 */
namespace TolviFlumox.Tests;

public class OptionsTests
{
    [GameFact]
    public void The_real_regrab_count_survives_edits_by_hand()
    {
        using var game = GameDriver.EngineOnly();
        SavedPrefsManager.Regrabs = 500;
        // The value stops at int.MaxValue, and the offset is taken from that result, so the real
        // count still comes out as 500.
        PCOptions.SetRegrabs(3_000_000_000);
        Assert.Equal((int.MaxValue, 500), (SavedPrefsManager.Regrabs, PCOptions.RealRegrabs));

        PCOptions.SetRegrabs(-5);
        // The count was edited from 500 to 0, an offset of -500. Three more regrabs make it 3, and
        // the real count 503.
        SavedPrefsManager.Regrabs += 3;
        Assert.Equal((3, 503), (SavedPrefsManager.Regrabs, PCOptions.RealRegrabs));

        PCOptions.RestoreRealRegrabs();
        Assert.Equal((503, 0), (SavedPrefsManager.Regrabs, PCOptions.RegrabOffset));
    }

    /// <summary>
    /// An unescaped # would start a fragment and cut the path short. The separator is passed in, so
    /// the Windows paths can be tested on other systems.
    /// </summary>
    [Theory]
    [InlineData("/home/a b/C#/100%/Maps", '/', "file:///home/a%20b/C%23/100%25/Maps")]
    [InlineData(@"C:\Games\My #1\TAS", '\\', "file:///C:/Games/My%20%231/TAS")]
    [InlineData(@"\\server\share\TAS", '\\', "file://server/share/TAS")]
    public void Folders_become_proper_file_addresses(string path, char separator, string expected) =>
        Assert.Equal(expected, new Uri(PCOptions.FileAddress(path, separator)).AbsoluteUri);

    [GameFact]
    public void A_phone_is_held_to_its_cap_and_resolution()
    {
        using var game = new GameDriver(new GameOptions { Phone = true, Size = (3200, 1440) });
        Screen.TargetFrameRate = 120;
        game.Frames(1);

        Assert.Equal(60, Screen.TargetFrameRate);
        // The short side goes from 1440 to 1080, a factor of 0.75, which takes 3200 to 2400.
        Assert.Equal((2400, 1080), Screen.Window.Size);
        Assert.Equal("Android/data/com.tolviflumox.game/files/TAS", PCOptions.FolderHint(PCOptions.TasFolder));
    }
}
