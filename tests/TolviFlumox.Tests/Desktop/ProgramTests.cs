using System.Diagnostics;

namespace TolviFlumox.Tests;

/// <summary>The real program, in a process of its own.</summary>
public class ProgramTests
{
    // The camera stays level with the torso, so the floor climbs the picture as the gymnast nears it.
    private const float FloorShareWhenHanging = 0.2f;
    private const float FloorShareWhenFallen = 0.35f;

    [Fact]
    public void Real_keys_drop_the_gymnast_and_bring_it_back_and_the_window_closes_cleanly()
    {
        using var game = new InstalledGame(asShipped: true);
        using var window = new RealWindow(game);
        StartClassic(window);

        window.LookFor("the gymnast under the bar", IsHanging);
        window.Hold("Shift_L");

        // Let go at an unlucky moment, the gymnast may stay draped over the bar.
        window.LookFor("the gymnast on the floor", picture => FloorShare(picture) > FloorShareWhenFallen, tryAgain: () =>
        {
            window.Release("Shift_L");
            window.Press("r");
            Thread.Sleep(Random.Shared.Next(500, 2000));
            window.Hold("Shift_L");
        });
        window.Release("Shift_L");

        window.Resize(800, 600);
        window.Press("r");
        window.LookFor("the bar again, filling the new window", picture =>
            picture is { Width: 800, Height: 600 } && IsHanging(picture) && IsSky(picture[799, 599]));

        Assert.Equal(0, window.Close());
        Assert.DoesNotContain(" Error ", game.Log);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "preferences.json")));
    }

    [Fact]
    public void With_no_display_it_says_so_once_and_fails()
    {
        using var game = new InstalledGame();
        ProcessStartInfo start = game.StartInfo(display: null);

        // As under sudo or in a bare terminal, where nothing has made the folder that a desktop session keeps.
        start.Environment.Remove("XDG_RUNTIME_DIR");
        AssertRefuses(start, "There is no display");
    }

    [Fact]
    public void With_too_old_an_OpenGL_it_says_so_once_and_fails()
    {
        using var game = new InstalledGame();
        using var display = new VirtualDisplay();
        ProcessStartInfo start = game.StartInfo(display.Name);
        start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        AssertRefuses(start, "It needs OpenGL 3.3");
    }

    /// <summary>Through the changelog, "Play", "Bars" and "Classic" to the level's own "Play", in a 1280 × 720 window.</summary>
    private static void StartClassic(RealWindow window)
    {
        Vector2[] clicks = [new(600, 65), new(176, 467), new(176, 604), new(176, 118), new(1063, 106)];
        window.LookFor("the changelog's white button", picture => picture[600, 65].G > 250);
        Array.ForEach(clicks, window.Click);
        window.LookFor("sky where the menu was", picture => IsSky(picture[60, 710]));
    }

    private static void AssertRefuses(ProcessStartInfo start, string reason)
    {
        start.RedirectStandardError = true;
        using Process program = Process.Start(start)!;
        bool exited = program.WaitForExit(TimeSpan.FromSeconds(60));
        program.Kill();

        Assert.True(exited);
        Assert.Equal(1, program.ExitCode);
        string message = Assert.Single(program.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"TolviFlumox can't start. {reason}", message);
    }

    private static float FloorShare(Bitmap picture) =>
        (float)picture.Pixels.Count(pixel => pixel.R > pixel.G * 3 / 2 + 20) / picture.Pixels.Length;

    private static bool IsHanging(Bitmap picture) =>
        FloorShare(picture) is > FloorShareWhenHanging and < FloorShareWhenFallen;

    private static bool IsSky(Color32 pixel) => pixel.B > 200;
}
