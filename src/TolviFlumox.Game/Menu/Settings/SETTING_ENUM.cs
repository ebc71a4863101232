namespace TolviFlumox.Game;

/// <summary>
/// Every setting. The names are also keys in the saved preferences, the string tables and TAS movies: never rename one.
/// </summary>
public enum SETTING_ENUM
{
    MASTER_VOLUME = 0,
    USE_ALTERNATE_CAMERA = 3,
    CAMERA_ZOOM = 4,
    SLOW_MOTION_SPEED = 5,
    LET_GO_BUTTON_MODE = 6,
    HIDE_FOREGROUND_BAR_SUPPORTS = 7,
    AUTOMATICALLY_UNSTICK_ON_BUTTON_PRESS = 8,
    GRAVITY_AMOUNT = 9,
    RESET_MOVING_OBJECTS = 10,
    SHOW_SHADOWS = 11,
    REPLAY_SPEED = 12,
    REPLAY_LENGTH_SECONDS = 13,
    REPLAY_FRAME_RATE = 14,
    REPLAY_SHOW_BUTTONS = 15,
    TWIST_DIRECTION = 16,
    TWIST_SPEED = 17,
    TWIST_STRENGTH_MODIFIER = 18,
    TWIST_MAX_FORCE = 19,
    TWIST_MODE = 27,
    PRIVACY_POLICY = 28,
    LANGUAGE = 29,
    WHATS_NEW = 30,
}
