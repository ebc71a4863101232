namespace TolviFlumox.Workshop;

/// <summary>One feature's share of the gallery. Listing the scenarios must not need a running game.</summary>
internal interface IAlbum
{
    IEnumerable<Scenario> Scenarios { get; }
}
