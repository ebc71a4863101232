namespace TolviFlumox.Game;

/// <summary>A moving prop that can be put back where it started.</summary>
public interface IResettable
{
    void Reset();
}
