namespace TolviFlumox.Game;

/// <summary>The gymnast's parts, in the order of every list, pose and record of them.</summary>
public enum BodyPart
{
    LeftArm,
    RightArm,
    Torso,
    Head,
    LeftThigh,
    RightThigh,
    LeftCalf,
    RightCalf,
    LeftFoot,
    RightFoot,
}
