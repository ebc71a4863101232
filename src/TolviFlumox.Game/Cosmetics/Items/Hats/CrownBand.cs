using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

/// <summary>
/// The wall of a crown: a band of <c>Height</c> that rests on the head, with <c>Count</c> spikes on its upper edge.
/// The higher <c>Sharpness</c> is, the more hollow their sides.
/// </summary>
internal sealed record CrownBand(float Radius, float Height, float Wall, int Count, float Spike, float Sharpness)
{
    public float Bottom => SitY(Radius) - 0.012f;

    public float SpikeTips => Bottom + Height + Spike;

    /// <param name="dent">The fraction by which the band is pressed in, by turns around the head.</param>
    public void AddTo(MeshKit kit, Func<float, float>? dent = null)
    {
        var around = 16 * Count;
        kit.Surface(around, 6, (u, v) => At(u, v, 0), wrapU: true, inside: (u, v) => At(u, v, Radius));
        kit.Surface(around, 6, (u, v) => At(u, v, Wall), wrapU: true, inside: (u, v) => At(u, v, -Radius));
        kit.Surface(around, 1, (u, v) => At(u, 1, Wall * v), wrapU: true, inside: (u, _) => At(u, 0, 0));
        kit.Surface(around, 1, (u, v) => At(u, 0, Wall * v), wrapU: true, inside: (u, _) => At(u, 1, 0));

        Vector3 At(float turns, float up, float depth)
        {
            var top = Bottom + Height + Spike * Pow(1f - 2f * Abs(Frac(Count * turns) - 0.5f), Sharpness);
            return OnRing(turns, Radius * (1f - (dent?.Invoke(turns) ?? 0f)) - depth, Lerp(Bottom, top, up));
        }
    }
}
