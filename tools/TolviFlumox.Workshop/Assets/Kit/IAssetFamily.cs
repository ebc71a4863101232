namespace TolviFlumox.Workshop;

/// <summary>The recipes of some sounds or pictures that belong together. They must give the same files every time.</summary>
internal interface IAssetFamily
{
    void Make(AssetFolder assets);
}
