namespace TolviFlumox.Game;

/// <summary>The part a bar plays in a race. Map files store the numbers.</summary>
public enum RaceRole
{
    None = 0,
    Start = 1,
    Checkpoint = 2,
    Finish = 3,
}
