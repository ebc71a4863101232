namespace TolviFlumox.Game;

/// <summary>Everything a key can be bound to. The names and their order are those of "controls.cfg".</summary>
public enum PCAction
{
    Arch,
    Tuck,
    Pike,
    Squat,
    Layout,
    Flash,
    LetGoTwist,
    TwistLeft,
    TwistRight,
    Stick,
    Unstick,

    Respawn,
    Pause,
    OpenMenu,
    FirstPerson,

    TasCheckpoint,
    TasDeleteCheckpoint,
    TasPause,
    TasFrameAdvance,
    TasRewind,
    TasRecordHere,
    TasSlower,
    TasFaster,
    TasPlay,
    TasRecordVideo,
    TasSave,
    TasLoad,
    TasHelp,
}
