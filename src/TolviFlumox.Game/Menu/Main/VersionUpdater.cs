namespace TolviFlumox.Game;

/// <summary>Writes the game's version on its object's label.</summary>
public sealed class VersionUpdater : Component
{
    protected override void OnWake() => Object.Require<Label>().Text = "V " + App.Version;
}
