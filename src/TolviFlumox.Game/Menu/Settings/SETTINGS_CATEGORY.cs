namespace TolviFlumox.Game;

/// <summary>The pages of the settings menu. The names are the keys of their titles.</summary>
public enum SETTINGS_CATEGORY
{
    GENERAL = 0,
    GAMEPLAY = 2,
    REPLAY = 3,
    OTHER = 5,
}
