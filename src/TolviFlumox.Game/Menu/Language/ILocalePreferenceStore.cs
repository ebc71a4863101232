namespace TolviFlumox.Game;

/// <summary>Keeps the player's choice of language between runs.</summary>
public interface ILocalePreferenceStore
{
    /// <summary>The saved locale code; empty when there is none.</summary>
    string Get();

    void Set(string code);
}
