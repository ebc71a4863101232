namespace TolviFlumox.Game;

/// <summary>Writes the game's version, which is the changelog's latest, on its object's label.</summary>
public sealed class VersionUpdater : Component
{
    protected override void OnWake() => Object.Require<Label>().Text = "V " + ChangelogDialogController.Versions[0].Version;
}
