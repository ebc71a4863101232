namespace TolviFlumox.Game;

/// <summary>One kind of crate: a key for it is earned <c>Every</c> so many regrabs; <c>Odds</c> are percents by rarity.</summary>
public sealed record CrateInfo(
    int Index, string Name, string Key, int Every, Color Color, IReadOnlyList<float> Odds, string Blurb);
