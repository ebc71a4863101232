/*
 * Checks how key bindings are read from the controls file, written back to it, and turned into
 * buttons for each game step. The tests write the file through PCBindings.FilePath or call
 * PCBindings.Set, then compare what Get, Label or the saved lines give. The last test drives
 * PCKeyboard, where sampled input gathers until ConsumeStep takes it.
 */
namespace TolviFlumox.Tests;

public class BindingsTests
{
    [GameFact]
    public void The_file_is_read_forgivingly()
    {
        using var game = GameDriver.EngineOnly();
        // Arch drops its third key, and an empty Tuck clears both slots. Lower-case "pike", a
        // Squat line without "=" and the number 4 change nothing, so those actions keep their
        // defaults. The later Flash line wins, and its 97 is no key name, which leaves None and
        // Mouse1. Arch and Stick may share Y.
        File.WriteAllText(
            PCBindings.FilePath, "Arch = Y , E, Q\r\nTuck=\npike=Y\n=W\nSquat Y\n4=Y\nFlash=Y\nFlash=97,Mouse1\nStick=Y");

        (PCAction Action, KeyCode Primary, KeyCode Secondary)[] expected =
        [
            (PCAction.Arch, KeyCode.Y, KeyCode.E),
            (PCAction.Tuck, KeyCode.None, KeyCode.None),
            (PCAction.Pike, KeyCode.A, KeyCode.None),
            (PCAction.Squat, KeyCode.S, KeyCode.None),
            (PCAction.Layout, KeyCode.D, KeyCode.None),
            (PCAction.Flash, KeyCode.None, KeyCode.Mouse1),
            (PCAction.Stick, KeyCode.Y, KeyCode.None),
        ];
        foreach ((PCAction action, KeyCode primary, KeyCode secondary) in expected)
            Assert.Equal((primary, secondary), (PCBindings.Get(action).Primary, PCBindings.Get(action).Secondary));
        Assert.Equal(("—", "Right click"), (PCBindings.Label(PCAction.Tuck), PCBindings.Label(PCAction.Flash)));
    }

    [GameFact]
    public void A_key_file_far_too_big_is_refused_once_and_left_as_it_is()
    {
        using var game = GameDriver.EngineOnly();
        // Each line is 7 bytes, so 20,000 make 140,000. They are well formed, so Arch would become
        // Y if the size were not checked first.
        File.WriteAllText(PCBindings.FilePath, string.Concat(Enumerable.Repeat("Arch=Y\n", 20_000)));

        for (int i = 0; i < 3; i++)
        {
            game.Frames(1);
            Assert.Equal(PCBindings.Defaults[PCAction.Arch].Primary, PCBindings.Get(PCAction.Arch).Primary);
        }
        Assert.Equal(140_000, new FileInfo(PCBindings.FilePath).Length);
        string refusal = Assert.Single(game.LogLines, line => line.Contains("controls.cfg"));
        Assert.EndsWith("controls.cfg is 140 kB, far more than a file of its kind holds, which is 64 kB at most. The default keys hold for now.", refusal);
    }

    [GameFact]
    public void Binding_a_key_takes_it_from_every_slot_and_saves()
    {
        using var game = GameDriver.EngineOnly();
        // Space moves from Tuck's first slot to its second, and W leaves Arch for Pike.
        PCBindings.Set(PCAction.Tuck, 1, KeyCode.Space);
        PCBindings.Set(PCAction.Pike, 0, KeyCode.W);

        string[] lines = File.ReadAllLines(PCBindings.FilePath);
        Assert.Equal(["Arch=None,None", "Tuck=None,Space", "Pike=W,None"], lines[1..4]);
        Assert.Equal("LetGoTwist=LeftShift,RightShift", lines[7]);
        Assert.Equal(29, lines.Length);
    }

    [GameFact]
    public void A_short_press_reaches_exactly_one_step_and_a_lost_touch_does_not_stick()
    {
        using var game = GameDriver.EngineOnly();
        game.Hold(KeyCode.W, KeyCode.Space);
        game.Release(KeyCode.W);
        PCBindings.Touch(PCAction.Pike, down: true);
        game.Frames(1);
        PCKeyboard.Sample();
        game.Frames(1);

        // W went up before a frame ran, yet it counts once. Pike's touch is not renewed, so just
        // the held Space remains for the second step.
        Assert.Equal(TolviButtons.Arch | TolviButtons.Tuck | TolviButtons.Pike, PCKeyboard.ConsumeStep());
        Assert.Equal(TolviButtons.Tuck, PCKeyboard.ConsumeStep());

        PCKeyboard.Enabled = false;
        game.Hold(KeyCode.W);
        game.Frames(1);
        Assert.Equal(TolviButtons.None, PCKeyboard.ConsumeStep());
    }
}
