/*
 * Plays a crate's entrance as a chain of timed waits. The constructor lays the rays, the crate's
 * picture and a clear flash over the view, and Play drives them through Drop, the rattles, Burst
 * and SlideAway. Each of those sets its values outright from a progress t, so no state builds up
 * between frames. Play removes all three layers at its end, so an instance serves for one run.
 */
using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The start of an opening: the crate drops in, rattles harder and harder, unlocks and bursts open.</summary>
internal sealed class CrateIntro
{
    private const float QuickSpeed = 1.8f;
    private const int LastRattle = 2;
    private const float DropHeight = 0.5f;
    private const float OpenAngle = 112;

    private readonly bool _quick;
    private readonly Sunburst _rays;
    private readonly TextureView _picture;
    private readonly Image _flash;
    private readonly CrateModel _crate;

    public CrateIntro(UIRect view, CrateInfo crate, bool quick)
    {
        _quick = quick;
        _rays = Sunburst.Behind(view, crate.Color, centre: MenuFrame.ContentH / 2);
        _picture = CrateArt.View("Crate", view).Place(Align.Center, Vector2.Zero, new(760, MenuFrame.ContentH));
        _flash = CrateUI.Box("Flash", view, Color.White.WithAlpha(0)).Stretch();

        CosmeticStage stage = _picture.ShowStage("Opening", 1000, 760);
        stage.ScaleLights(CrateModel.Lights);
        stage.Frame(stage.Content.Position + Vector3.Up * 0.56f, new(0.3f, 0.42f, 1), radius: 0.8f);
        _crate = CrateModel.Build(stage.Content, crate.Index);
        _crate.Glow.Active = false;
    }

    private float Speed => _quick ? QuickSpeed : 1;

    public IEnumerable<Wait> Play(SkipRequest skip)
    {
        yield return Animate(0.4f, Drop);
        // A skip is read only between rattles, so one under way finishes and the unlocking and
        // burst still play. Quick mode starts at rattle 2 and so has a single, hardest one.
        for (int rattle = _quick ? LastRattle : 0; rattle <= LastRattle && !skip.Asked; rattle++)
        {
            CrateAudio.Play("thud", 0.55f + 0.2f * rattle);
            yield return Animate(0.28f, t => Rattle(rattle, t));
            yield return Pause(rattle == LastRattle ? 0.22f : 0.12f);
        }

        CrateAudio.Play("unlock", 0.9f);
        yield return Pause(0.26f);

        CrateAudio.Play("open", 0.9f);
        _crate.Glow.Active = true;
        yield return Animate(0.6f, Burst);
        yield return Pause(0.18f);
        yield return Animate(0.32f, SlideAway);
        _rays.Remove();
        _picture.Remove();
        _flash.Remove();
    }

    private Wait Animate(float seconds, Action<float> show) => Tween.Over(seconds / Speed, show);

    private Wait Pause(float seconds) => Wait.RealSeconds(seconds / Speed);

    private void Drop(float t)
    {
        // OutBack runs past 1 before it settles, so the factor turns briefly negative and the
        // crate dips below its resting place, like a landing. The picture is fully opaque by t =
        // 0.4.
        _crate.Root.LocalPosition = Vector3.Up * (DropHeight * (1 - Ease.OutBack(t, 1.1f)));
        _picture.Alpha = Clamp01(2.5f * t);
    }

    /// <summary>Each rattle dies away to rest. In the last one the lid strains at its lock.</summary>
    private void Rattle(int rattle, float t)
    {
        float left = 1 - t;
        // The swing starts at 2.5, 5 and 7.5 degrees for rattles 0, 1 and 2, and falls to zero at
        // t = 1, so the next step starts from a level crate.
        float degrees = 2.5f * (rattle + 1) * left;
        _crate.Root.LocalRotation = Quaternion.Euler(new Vector3(0.35f * Sin(41 * t), 0.4f * Sin(23 * t), Sin(33 * t)) * degrees);
        _crate.Root.LocalPosition = Vector3.Up * (0.02f * (rattle + 1) * Sin(Pi * t) * left);
        // Abs keeps the lid from turning inwards through the crate; other rattles hold it shut.
        _crate.SetOpen(rattle == LastRattle ? 7 * left * Abs(Sin(26 * t)) : 0);
    }

    private void Burst(float t)
    {
        // Half a sine wave is 0 at both ends and 1 midway, so flash and zoom peak at 0.55 and 1.05
        // and are gone when the tween ends.
        float swell = Sin(Pi * t);
        _crate.SetOpen(OpenAngle * Ease.OutBack(t, 1.5f));
        _flash.Alpha = 0.55f * swell;
        _picture.Rect.Scale = Vector2.One * (1 + 0.05f * swell);
        _rays.Strength = Ease.OutCubic(t);
    }

    private void SlideAway(float t)
    {
        _rays.Strength = _picture.Alpha = 1 - Ease.OutCubic(t);
        _picture.Rect.Position = Vector2.Down * (140 * Ease.InOutCubic(t));
    }
}
