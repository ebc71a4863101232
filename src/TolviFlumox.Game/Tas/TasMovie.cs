using System.Collections.Immutable;
using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Game;

/// <summary>One take of a level: where and under which settings it starts, and the buttons of every physics step.</summary>
public sealed partial class TasMovie
{
    /// <summary>The settings that change the motion, and so belong to the take.</summary>
    public static ImmutableArray<SETTING_ENUM> PhysicsSettings { get; } =
    [
        GRAVITY_AMOUNT, TWIST_DIRECTION, TWIST_SPEED, TWIST_STRENGTH_MODIFIER, TWIST_MAX_FORCE,
        AUTOMATICALLY_UNSTICK_ON_BUTTON_PRESS, RESET_MOVING_OBJECTS,
    ];

    /// <summary>The level id.</summary>
    public string Map { get; set; } = "";

    public int Spawn { get; set; }
    public int StepRate { get; set; } = Clock.StepsPerSecond;
    public DateTime Created { get; set; } = DateTime.Now;

    /// <summary>
    /// Whether the level was built for races, as with "-races": race bars are gates and a race starts on its start pole. It
    /// moves the gymnast's start, so a take plays back in the build it was recorded in. Null when a file does not say.
    /// </summary>
    public bool? RaceBuild { get; set; }

    /// <summary>The <see cref="TolviRig.Tuning"/> of the gymnast whose steps were recorded.</summary>
    public int Tuning { get; set; } = TolviRig.Tuning;

    /// <summary>As they are at the start.</summary>
    public OrderedDictionary<SETTING_ENUM, int> Settings { get; } = [];

    /// <summary>Frame numbers, ascending. Some may lie beyond the end of a take that was cut.</summary>
    public List<int> Checkpoints { get; } = [];

    /// <summary>Ascending by frame.</summary>
    public List<SettingEvent> Events { get; private set; } = [];

    /// <summary>Input n leads from frame n to frame n + 1.</summary>
    public List<TolviButtons> Inputs { get; } = [];

    /// <summary>The file that it was last loaded from or saved to.</summary>
    public string? FilePath { get; private set; }

    public int Length => Inputs.Count;

    public static TasMovie CreateForCurrentSettings(string map, int spawn)
    {
        var movie = new TasMovie { Map = map, Spawn = spawn, RaceBuild = RaceFeature.Builds };
        foreach (SETTING_ENUM setting in PhysicsSettings)
            movie.Settings[setting] = ReadSetting(setting);
        return movie;
    }

    public static bool IsBoolSetting(SETTING_ENUM setting) =>
        setting is AUTOMATICALLY_UNSTICK_ON_BUTTON_PRESS or RESET_MOVING_OBJECTS;

    public static int ReadSetting(SETTING_ENUM setting) =>
        IsBoolSetting(setting) ? SavedPrefsManager.BoolToInt(setting.GetValueBool()) : setting.GetValueInt();

    public static void WriteSetting(SETTING_ENUM setting, int value)
    {
        if (IsBoolSetting(setting))
            setting.Set(value != 0, save: false);
        else
            setting.Set(value, save: false);
    }

    /// <summary>The buttons of a step; none outside the take.</summary>
    public TolviButtons InputAt(int index) => index >= 0 && index < Length ? Inputs[index] : TolviButtons.None;

    public void TruncateTo(int frame)
    {
        if (frame < Length)
            Inputs.RemoveRange(frame, Length - frame);
        Events.RemoveAll(change => change.Frame > frame);
    }

    public void AddCheckpoint(int frame)
    {
        if (Checkpoints.BinarySearch(frame) is < 0 and var missing)
            Checkpoints.Insert(~missing, frame);
    }

    /// <summary>The start of the take, 0, when there is none.</summary>
    public int CheckpointAtOrBefore(int frame) => Math.Max(0, Checkpoints.FindLast(at => at <= frame && at <= Length));

    /// <summary>A setting changes before the step that starts at a frame. On and off are 1 and 0.</summary>
    public readonly record struct SettingEvent(int Frame, SETTING_ENUM Setting, int Value);
}
