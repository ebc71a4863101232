using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>
/// The film for a rare item: a mannequin wearing it somersaults in, catches a high bar and swings, and the item's name rises
/// as the camera closes in.
/// </summary>
public sealed class CrateCutscene
{
    private const float FlyStart = 0.25f;
    private const float FadeIn = 0.35f, FadeOut = 0.4f;

    /// <summary>How much of the flight's height the camera rises by. Without it the somersault is above the picture.</summary>
    private const float FlightFollow = 0.8f;

    private static readonly Vector2 BelowBar = new(0, -1.05f);

    private readonly Rarity _rarity;
    private readonly float _catchAt, _titleAt, _end;
    private readonly CutsceneOverlay _overlay;
    private readonly CutsceneSet _set;
    private readonly CutsceneFlyer _flyer;
    private Vector2 _target = BelowBar;
    private float _time, _shake;
    private bool _whooshed, _caught, _titled;

    private CrateCutscene(UIRect layer, CosmeticItem item)
    {
        _rarity = item.Rarity;
        _catchAt = FlyStart + (Mythic ? 1.3f : 1f);
        _titleAt = _catchAt + 2.1f;
        _end = _titleAt + 2.4f;
        _overlay = new CutsceneOverlay(layer, item);
        _set = new CutsceneSet(_overlay.Film, Mythic);
        _flyer = new CutsceneFlyer(_set.World, item);
    }

    private bool Mythic => _rarity == Rarity.Mythic;

    public static bool Worthy(CosmeticItem? item) => item?.Rarity > Rarity.Epic;

    /// <summary>Covers <paramref name="screen"/> until it ends, and leaves nothing behind however it ends.</summary>
    public static IEnumerable<Wait> Play(UIRect screen, CosmeticItem item, Func<bool> skipped)
    {
        UIRect layer = PCUI.Rect("Cutscene", screen).Stretch();
        try
        {
            var cutscene = new CrateCutscene(layer, item);
            while (cutscene._time < cutscene._end)
            {
                cutscene.Advance(Tween.Delta, skipped());
                yield return Wait.Frame;
            }
            yield return cutscene._overlay.Leave();
        }
        finally
        {
            layer.Remove();
        }
    }

    private void Advance(float seconds, bool skipped)
    {
        _time = Max(_time + seconds, skipped ? _end - FadeOut : 0);
        if (_time < _catchAt)
            Fly();
        else
            Swing(seconds);

        if (Once(ref _titled, _time >= _titleAt))
            CrateAudio.Reveal(_rarity);

        _overlay.Show(fadeIn: Clamp01(_time / FadeIn), fadeOut: Clamp01((_end - _time) / FadeOut), sinceTitle: _time - _titleAt);
        _overlay.FadeFlash(seconds);
        MoveCamera(seconds);
    }

    /// <summary>True the first time that something is due.</summary>
    private static bool Once(ref bool done, bool due) => !done && (done = due);

    private void Fly()
    {
        if (Once(ref _whooshed, _time >= FlyStart))
            CrateAudio.Play("whoosh", 0.8f);
        _flyer.Fly(InverseLerp(FlyStart, _catchAt, _time));
    }

    private void Swing(float seconds)
    {
        if (Once(ref _caught, true))
        {
            CrateAudio.Play("catch");
            _overlay.Flash(Mythic ? 0.75f : 0.45f);
            _shake = 1;
        }

        // A Mythic catch lingers in slow motion.
        float speed = Mythic ? Lerp(0.3f, 1, InverseLerp(0.35f, 0.85f, _time - _catchAt)) : 1;
        _flyer.Swing(seconds * speed);
    }

    /// <summary>Pans round the bar all along; from the catch it follows the body, and ever closer as the words come.</summary>
    private void MoveCamera(float seconds)
    {
        float close = Ease.InOutCubic((_time - _titleAt + 0.6f) / 2.2f);
        Vector2 body = _flyer.Centre;
        var follow = new Vector2(body.X * Lerp(0.25f, 0.55f, close), (0.55f * body.Y + 0.6f) * Lerp(0.35f, 1, close));
        _target = _caught
            ? Vector2.Lerp(_target, BelowBar + follow, 1 - Exp(-3.5f * seconds))
            : BelowBar with { Y = Lerp(BelowBar.Y, body.Y, FlightFollow) };

        _shake = MoveTowards(_shake, 0, 3 * seconds);
        Vector2 jolt = new Vector2(Random.Shared.NextSingle() - 0.5f, Random.Shared.NextSingle() - 0.5f) * (0.12f * _shake);
        Vector3 from = Quaternion.Euler(0, Lerp(-34, -8, _time / _end), 0) * new Vector3(0, Lerp(0.08f, 0.02f, close), 1);
        _set.Frame(_target + jolt, from, radius: Lerp(3.5f, 2.4f, close));
    }
}
