using System.Diagnostics;

namespace TolviFlumox.Tests;

public class ProgramTests
{
    [Fact]
    public void With_no_display_it_says_so_once_and_fails()
    {
        using var game = new InstalledGame();
        ProcessStartInfo start = game.StartInfo(display: null);
        start.RedirectStandardError = true;
        using Process program = Process.Start(start)!;
        bool exited = program.WaitForExit(TimeSpan.FromSeconds(60));
        program.Kill();

        Assert.True(exited);
        Assert.Equal(1, program.ExitCode);
        Assert.Matches(@"^TolviFlumox can't start\. There is no display [^\n]*\n$", program.StandardError.ReadToEnd());
    }

    [Fact]
    public void The_window_opens_and_closes_cleanly()
    {
        using var game = new InstalledGame();
        using var window = new RealWindow(game);
        window.Look();
        window.Click(new(5, 5));
        Assert.Equal(0, window.Close());
        Assert.DoesNotContain("Error", game.Log);
    }
}
