namespace TolviFlumox.Game;

/// <summary>Which way the gymnast sets off from a spawn, as the player sees it.</summary>
[Flags]
internal enum Facing
{
    None = 0,
    Left = 1,
    Right = 2,
    Both = Left | Right,
}
