namespace TolviFlumox.Engine;

/// <summary>Where a host keeps things.</summary>
/// <param name="Install">The folder that the game is installed in.</param>
/// <param name="Data">The player's own folder for what must last: preferences, the log, best runs.</param>
/// <param name="Assets">The packaged resources.</param>
public sealed record HostFolders(string Install, string Data, string Assets);
