/*
 * Turns the slow motion and gravity settings into the clock's scale and the physics pull, and
 * keeps a label that names whatever is not normal. Setting changes and the pause menu come in
 * through the two handlers. Live play applies the settings themselves, while the label and the
 * replay clock prefer the overrides that a replayed clip puts in place. Changes made outside a
 * replay are also recorded with the value they replaced.
 */
using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Game;

// Slow motion, gravity and pause, and the label that names what is unusual.
public sealed partial class GameManager
{
    private int _currentSlowMotion;
    private int _currentGravity;

    /// <summary>Holds the label that names slow motion and unusual gravity. Hidden while there is nothing to name.</summary>
    public required SceneObject GameEffectsObject { get; init; }

    private int ShownSlowMotion => ReplaySlowMotionOverride ?? SLOW_MOTION_SPEED.GetValueInt();
    private int ShownGravity => ReplayGravityOverride ?? GRAVITY_AMOUNT.GetValueInt();

    public void SetTimeScale()
    {
        Clock.Scale = SlowMotion(SLOW_MOTION_SPEED.GetValueInt()).Factor;
        SetGameEffectsText();
    }

    public void SetGravity()
    {
        Physics.Gravity = Vector3.Down * Gravity(GRAVITY_AMOUNT.GetValueInt()).Pull;
        SetGameEffectsText();
    }

    public void SetGameEffectsText()
    {
        // A normal value has a null key, which OfType drops, so the separator stands only between
        // two names. With both normal the text is empty and the label is hidden.
        string?[] keys = [SlowMotion(ShownSlowMotion).LabelKey, Gravity(ShownGravity).LabelKey];
        string text = string.Join(" - ", keys.OfType<string>().Select(key => new LocalizedText(GAMEPLAY_TABLE, key).Resolve()));
        // The last call may have hidden the object, so the search has to take in inactive ones.
        GameEffectsObject.GetBelow<Label>(includeInactive: true)?.Text = text;
        GameEffectsObject.Active = text.Length > 0;
    }

    private static (float Factor, string? LabelKey) SlowMotion(int option) => option switch
    {
        2 => (0.75f, "SLOW_MO"),
        3 => (0.5f, "SUPER_SLOW_MO"),
        _ => (1f, null),
    };

    private static (float Pull, string? LabelKey) Gravity(int option) => option switch
    {
        1 => (4.9f, "GRAVITY_MOON"),
        2 => (7.35f, "GRAVITY_LOW"),
        4 => (12.25f, "GRAVITY_EXTRA"),
        5 => (0f, "GRAVITY_ZERO"),
        6 => (0.5f, "GRAVITY_EXTREMELY_LOW"),
        _ => (9.8f, null),
    };

    private static float ReplaySpeed(int option) => option switch
    {
        1 => 0.25f,
        2 => 0.5f,
        4 => 1.5f,
        5 => 2f,
        _ => 1f,
    };

    /// <summary>
    /// Both factors multiply: slow motion option 3 at replay speed option 1 gives 0.5 * 0.25 =
    /// 0.125.
    /// </summary>
    private void ApplyReplayTimeScale() =>
        Clock.Scale = SlowMotion(ShownSlowMotion).Factor * ReplaySpeed(REPLAY_SPEED.GetValueInt());

    private void HandlePauseState(bool paused)
    {
        if (paused)
        {
            PauseRecording();
            Clock.Scale = 0f;
            return;
        }

        // A take keeps its own time, and may well be paused.
        if (IsInReplayMode)
            ApplyReplayTimeScale();
        else if (!TasSession.ControlsInput)
            SetTimeScale();
        ResumeRecording();
    }

    private void HandleGameplaySettingChanged(SETTING_ENUM setting)
    {
        switch (setting)
        {
            case REPLAY_SPEED when IsInReplayMode:
                ApplyReplayTimeScale();
                break;
            case GRAVITY_AMOUNT:
                RecordChange(ReplayEventType.GravityAmountChanged, ref _currentGravity, setting.GetValueInt());
                SetGravity();
                break;
            case SLOW_MOTION_SPEED:
                // It is changed in the pause menu; the new speed applies on resuming.
                RecordChange(ReplayEventType.SlowMotionSpeedChanged, ref _currentSlowMotion, setting.GetValueInt());
                SetGameEffectsText();
                break;
        }
    }

    /// <summary>
    /// A repeated value is not recorded, nor is a change made during a replay.
    /// </summary>
    private void RecordChange(ReplayEventType type, ref int current, int value)
    {
        if (value != current && !IsInReplayMode)
            PlayerRecorder.RecordEvent(type, value, current);
        // Kept up even during a replay, so that the next recorded change carries the right old
        // value.
        current = value;
    }
}
