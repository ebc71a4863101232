/*
 * Scrolls a strip of tiles under a fixed pointer and then picks out the prize. The ReelPlan holds
 * the items and both ends of the scroll, so nothing here affects the outcome. Spin has to finish
 * before ShowPrize, which highlights the tile at PrizeIndex and removes the reel. From frame to
 * frame ScrollTo keeps the tile under the pointer, the time of the last tick and the strength of
 * the marker's kick.
 */
using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The strip of items that races past a ticking pointer and creeps to a stop on the prize.</summary>
internal sealed class Reel
{
    private const float ScrollSeconds = 6.3f, QuickScrollSeconds = 2.4f;

    /// <summary>A skip jumps to this share of the scroll's time, so the strip is still seen to settle.</summary>
    private const float SkipTo = 0.95f;

    private const double ShortestTickGap = 0.03;
    private const float KickAngle = -16, KickRecovery = 7;

    private static readonly Vector2 MarkerPivot = new(0.5f, 0.85f), MarkerSize = new(40, 26);

    private readonly UIRect _view, _reel, _items, _flapper;
    private readonly ReelPlan _plan;
    private readonly bool _quick;
    private readonly Image[] _tiles;
    private int _underPointer;
    private double _lastTick;
    private float _kick;

    public Reel(UIRect view, ReelPlan plan, bool quick)
    {
        (_view, _plan, _quick) = (view, plan, quick);
        _reel = PCUI.Rect("Reel", view).Place(Align.Center, Vector2.Zero, new(MenuFrame.ContentW, 300));
        Image strip = CrateUI.Box("Strip", _reel, CrateUI.Well).Place(Align.Center, Vector2.Zero, new(MenuFrame.ContentW, 236));
        UIRect window = PCUI.Rect("Window", strip).Stretch();
        window.Clips = true;
        // The strip moves against the place it shows: tile i sits at i * 214, so a place of 642
        // brings tile 3 to the centre.
        _items = PCUI.Rect("Items", window).Place(Align.Center, new(-plan.From, 0), Vector2.Zero);
        _tiles = [.. plan.Entries.Select(BuildTile)];
        _flapper = BuildPointer();
        // Set to the starting tile, so that the first frame of the scroll does not count as a
        // crossing and tick.
        _underPointer = ReelPlan.IndexAt(plan.From);
    }

    public IEnumerable<Wait> Spin(SkipRequest skip)
    {
        yield return Tween.Over(0.3f, t => Move(y: 200 * (Ease.OutBack(t, 1) - 1), opacity: Clamp01(2 * t)));

        // Drops a skip asked for during the intro or the slide-in, which would otherwise cut the
        // scroll short at once.
        skip.Clear();
        for (float t = 0; t < 1;)
        {
            // Max stops a late skip from winding the strip back: at t = 0.97 it changes nothing.
            // From t = 0.2 it jumps to 0.95, which leaves 0.05 * 6.3, about 0.3 seconds, to
            // settle.
            t = Max(t, skip.Asked ? SkipTo : 0) + Tween.Delta / (_quick ? QuickScrollSeconds : ScrollSeconds);
            ScrollTo(Lerp(_plan.From, _plan.To, Ease.OutQuart(t)));
            yield return Wait.Frame;
        }
        // The last kick may not have died away when the scroll ends, and nothing moves the marker
        // afterwards.
        _flapper.Angle = 0;
    }

    /// <summary>Picks the prize out and leaves. A prize that gets the cutscene keeps its fanfare for that.</summary>
    public IEnumerable<Wait> ShowPrize()
    {
        Rarity rarity = _plan.Prize.Rarity;
        bool worthy = CrateCutscene.Worthy(_plan.Prize);
        yield return Wait.RealSeconds(_quick ? 0.12f : 0.32f);

        if (worthy)
            CrateAudio.Play("stop", 0.9f);
        else
            CrateAudio.Reveal(rarity);
        yield return Tween.Over(0.4f, Highlight);

        if (worthy)
            ColorFlash.Over(_view, Cosmetics.ColorOf(rarity), rarity == Rarity.Legendary ? 0.4f : 0.7f);
        yield return Wait.RealSeconds(_quick ? 0.4f : worthy ? 0.9f : 0.75f);
        yield return Tween.Over(0.25f, t => Move(y: 60 * t, opacity: 1 - t));
        _reel.Remove();
    }

    private Image BuildTile(CosmeticItem item, int index)
    {
        // The test looks at rarity alone, so the prize's own tile is a mystery too when it is
        // Golden or above.
        Image tile = CrateUI.Tile(_items, item, ReelPlan.ReelTile, mystery: item.Rarity >= Rarity.Golden);
        tile.Rect.Position = new(index * ReelPlan.ReelPitch, 0);
        return tile;
    }

    /// <summary>Returns the upper marker, which the passing tiles kick.</summary>
    private UIRect BuildPointer()
    {
        UIRect pointer = PCUI.Rect("Pointer", _reel).Place(Align.Center, Vector2.Zero, new(40, 300));
        CrateUI.Box("Line", pointer, CrateUI.Handle).Place(Align.Center, Vector2.Zero, new(6, 250));
        Marker("Bottom", Align.Bottom, 12).Angle = 180;
        return Marker("Top", Align.Top, -6);

        UIRect Marker(string name, Align edge, float y) => CrateArt.Picture(name, pointer, CrateArt.Marker, CrateUI.Handle)
            .Place(edge.Point(), MarkerPivot, new(0, y), MarkerSize).Rect;
    }

    private void Move(float y, float opacity) => (_reel.Position, _reel.Opacity) = (new(0, y), opacity);

    private void ScrollTo(float place)
    {
        _items.Position = new(-place, 0);
        // IndexAt changes halfway between two tile centres, so a tick falls in the gap between
        // tiles. A crossing too soon after the last tick stays silent and is not made up for, as
        // _underPointer moves on regardless.
        if (ReelPlan.IndexAt(place) != _underPointer && Clock.RealTime - _lastTick > ShortestTickGap)
        {
            CrateAudio.Tick();
            (_lastTick, _kick) = (Clock.RealTime, 1);
        }

        _underPointer = ReelPlan.IndexAt(place);
        // A kick fades from 1 to 0 in 1/7 of a second. Ticks that come faster renew it first, so
        // the marker stays bent at speed and flicks singly as the strip slows.
        _kick = MoveTowards(_kick, 0, KickRecovery * Tween.Delta);
        _flapper.Angle = KickAngle * _kick;
    }

    private void Highlight(float t)
    {
        Image prize = _tiles[ReelPlan.PrizeIndex];
        foreach (Image tile in _tiles)
            tile.Rect.Opacity = tile == prize ? 1 : 1 - 0.7f * t;
        prize.Color = Color.White;
        prize.Rect.Scale = Vector2.One * (1 + 0.08f * Ease.OutBack(t, 2));
    }
}
