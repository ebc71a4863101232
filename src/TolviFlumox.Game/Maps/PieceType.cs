namespace TolviFlumox.Game;

/// <summary>The kinds of map piece. Map files store the numbers.</summary>
public enum PieceType
{
    Bar = 0,
    Block = 1,
    Trampoline = 2,
    Spawn = 3,
    Spinner = 4,
}
