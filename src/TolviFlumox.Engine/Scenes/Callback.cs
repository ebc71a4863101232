namespace TolviFlumox.Engine;

/// <summary>Names the callbacks of a <see cref="Component"/>.</summary>
[Flags]
internal enum Callback
{
    Wake = 1,
    Enable = 2,
    Start = 4,
    Step = 8,
    Frame = 16,
    LateFrame = 32,
    Disable = 64,
    Destroy = 128,
    Moved = 256,
}
