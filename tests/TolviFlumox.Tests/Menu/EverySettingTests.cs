/*
 * Moves each settings row once through the menu and checks that the game then behaves differently,
 * even after a restart. Effects pairs a setting with a probe that plays a little and returns false
 * at the default value. SettingsInEffect runs the probes and returns the settings whose probe is
 * true: none before the clicks, and the rows that are not actions afterwards. The two lists are
 * compared in order, so Effects has to follow the order of SettingsManager.Settings.
 */
using static TolviFlumox.Driver.Athlete;
using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Tests;

public class EverySettingTests
{
    /// <summary>What a level shows once its row has been moved on by one: all are false by default.</summary>
    private static readonly Dictionary<SETTING_ENUM, Func<GameDriver, Athlete, bool>> Effects = new()
    {
        [LANGUAGE] = (game, _) => Localization.Selected.Code == "ru" && !game.Sees("Regrabs"),
        [MASTER_VOLUME] = (_, _) => Mixer.Volume < 0.01f,
        [USE_ALTERNATE_CAMERA] = (_, athlete) => CameraOffset(athlete).Y > 2f,
        [CAMERA_ZOOM] = (_, athlete) => CameraOffset(athlete).Z > 6.5f,
        [HIDE_FOREGROUND_BAR_SUPPORTS] = (_, _) => (Camera.Main!.CullingMask & Layers.ForegroundMask) != 0,
        [SHOW_SHADOWS] = (_, _) => !Scenes.Find("Sun")!.Require<Light>().CastsShadows,
        [LET_GO_BUTTON_MODE] = (_, athlete) => LetGoButtonStaysInTheAir(athlete),
        [AUTOMATICALLY_UNSTICK_ON_BUTTON_PRESS] = (_, athlete) => StaysStuckInAnArch(athlete),
        [GRAVITY_AMOUNT] = (_, _) => Physics.Gravity.Y == -12.25f,
        [SLOW_MOTION_SPEED] = (_, _) => Clock.Scale == 0.75f,
        [RESET_MOVING_OBJECTS] = (game, _) => MoverCarriesOnAfterAReset(game),
        [TWIST_DIRECTION] = (_, athlete) => TwistRate(athlete) < 0f,
        [TWIST_MODE] = (_, athlete) => Scalar.Abs(TwistRate(athlete)) > 20f,
        [REPLAY_SPEED] = (game, _) => Replay(game, seconds: 1) is not null && Clock.Scale > 1f,
        [REPLAY_FRAME_RATE] = (game, _) => Replay(game, seconds: 1).frameInterval > 2.5f * Clock.Step,
        [REPLAY_LENGTH_SECONDS] = (game, _) => Replay(game, seconds: 22).Duration < 15.1f,
        [REPLAY_SHOW_BUTTONS] = (game, _) => FullScreenReplayShowsButtons(game),
    };

    /// <summary>
    /// A new setting without a probe in Effects fails the last comparison, because its row is
    /// expected there but not reported.
    /// </summary>
    [GameFact]
    public void Every_row_is_clicked_survives_a_restart_and_takes_effect()
    {
        using var game = new GameDriver();
        // A probe that is already true at the defaults would prove nothing after the clicks.
        Assert.Empty(SettingsInEffect(game));

        Scenes.Load(SceneNames.MainMenu);
        game.OpenMainMenu();
        game.Click("Settings");
        foreach (Setting row in SettingsManager.Settings.Values)
            Work(game, row);
        // Action rows are left out of the comparison below, so they are checked by what they leave
        // behind: a toast and an open changelog.
        Assert.Equal(SettingsManager.Text("LINK_MISSING").Resolve(), game.LastToast);
        Assert.NotNull(Scenes.Find<ChangelogDialogController>());

        game.AfterRestart(next => Assert.Equal(
            SettingsManager.Settings.Values.Where(row => row is not ActionSetting).Select(row => row.settingEnum),
            SettingsInEffect(next)));
    }

    private static void Work(GameDriver game, Setting row)
    {
        // Names are resolved anew for each row because the language row changes them midway: the
        // rows after it have to be found by their Russian texts.
        game.Click($"{SettingsManager.CategoryName(row.settingsCategory).Resolve()} Btn");
        string name = row.settingEnum.GetDisplayName();
        // A slider has no next value, so it goes to its lowest. The volume probe accordingly looks
        // for less than 0.01.
        if (row is SliderSetting slider)
            game.Slide(name, slider.Min);
        else
            game.Click(row switch { SwitchSetting => "Switch", ActionSetting => "Button", _ => "Next" }, near: name);
    }

    private static List<SETTING_ENUM> SettingsInEffect(GameDriver game)
    {
        MapPiece[] map = [Bar(0, 10), Block(0, -0.5f, 20, 1), Block(30, 0, 1, 1, path: [new(9, 0)])];
        // Each probe gets its athlete from a new call of On, since probes let go, move the gymnast
        // and let time pass.
        return [.. Effects.Where(effect => effect.Value(game, On(game, map))).Select(effect => effect.Key)];
    }

    private static Vector3 CameraOffset(Athlete athlete) =>
        Camera.Main!.Transform.Position - athlete.Gymnast.Torso.Transform.Position;

    /// <summary>
    /// Play ends once the gymnast has left the bar, so the button is looked for in mid-air.
    /// </summary>
    private static bool LetGoButtonStaysInTheAir(Athlete athlete)
    {
        athlete.Play(() => TolviButtons.LetGoTwist, () => !athlete.Gymnast.OnBar);
        return Scenes.Find("Btn 0") is not null;
    }

    /// <summary>
    /// At the default, pressing another button frees a stuck gymnast. Still being stuck after three
    /// frames of arching therefore means that the setting is off.
    /// </summary>
    private static bool StaysStuckInAnArch(Athlete athlete)
    {
        athlete.Place(new(0, 2.8f, 0));
        athlete.Play(() => TolviButtons.Stick, () => athlete.Gymnast.Stuck);
        athlete.Hold(TolviButtons.Arch, frames: 3);
        return athlete.Gymnast.Stuck;
    }

    /// <summary>
    /// The moving block starts at x = 30. Being past 31 right after the respawn means that it was
    /// not put back.
    /// </summary>
    private static bool MoverCarriesOnAfterAReset(GameDriver game)
    {
        game.Seconds(1);
        game.Press(PCAction.Respawn);
        return Scenes.Find<MultiPointMover>()!.Transform.Position.X > 31f;
    }

    /// <summary>
    /// The dot product keeps only the spin about the torso's own long axis. With up at (0, 1, 0)
    /// and an angular velocity of (3, -21, 0) it gives -21: the sign answers for the twist
    /// direction, the size for the twist mode.
    /// </summary>
    private static float TwistRate(Athlete athlete)
    {
        athlete.Place(new(5, 30, 0));
        athlete.Hold(TolviButtons.LetGoTwist, frames: 4);
        RigidBody torso = athlete.Gymnast.Torso.Require<RigidBody>();
        return Vector3.Dot(torso.Incoming.AngularVelocity, torso.Transform.Up);
    }

    /// <summary>
    /// The time played first is what there is to replay. The length probe plays 22 s, so that a
    /// replay under 15.1 s must have been cut by the setting and not by a short game.
    /// </summary>
    private static ReplayData Replay(GameDriver game, double seconds)
    {
        game.Seconds(seconds);
        game.ClickThrough("Menu", "Replay");
        return game.Level.ReplayPlayer.CurrentData!;
    }

    private static bool FullScreenReplayShowsButtons(GameDriver game)
    {
        Replay(game, seconds: 1);
        game.Click("Full Screen");
        return Scenes.Find("Left Buttons") is not null;
    }
}
