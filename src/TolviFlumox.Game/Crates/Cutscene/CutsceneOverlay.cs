/*
 * Stacks full-screen layers and drives them from outside: the cutscene calls Show and FadeFlash on
 * each step, Flash at the catch, and Leave once at the end. Show sets every value afresh from the
 * times it is given, so a skip can jump ahead; only the flash carries its level from step to step.
 * The words hang on the bottom bar and move with it.
 */
using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The flat half of the cutscene: the film on black, tint, flash, and letterbox bars with the item's name.</summary>
internal sealed class CutsceneOverlay
{
    private const float BarH = 150;
    private const float FlashFade = 1.6f;

    private static readonly Color MythicTint = new(0.3f, 0.08f, 0.42f, 0.22f);

    private readonly Image _black, _tint, _flash;
    private readonly UIRect _top, _bottom, _words;
    /// <summary>
    /// Kept apart because Show overwrites the tint's own alpha.
    /// </summary>
    private readonly float _tintAlpha;

    public CutsceneOverlay(UIRect layer, CosmeticItem item)
    {
        Color tint = item.Rarity == Rarity.Mythic ? MythicTint : Cosmetics.ColorOf(item.Rarity).WithAlpha(0.06f);
        _tintAlpha = tint.A;
        _black = PCUI.Box("Black", layer, Color.Black).Stretch();
        Film = CrateArt.View("Film", layer).Stretch();
        _tint = CrateUI.Box("Tint", layer, tint).Stretch();
        _flash = CrateUI.Box("Flash", layer, Color.White.WithAlpha(0)).Stretch();
        _top = Bar("Top bar", layer, edge: 1);
        _bottom = Bar("Bottom bar", layer, edge: 0);
        // Comes after the bottom bar, which it uses as the words' parent.
        _words = BuildWords(item);
    }

    public TextureView Film { get; }

    /// <param name="fadeIn">Rises from 0 to 1 at the start.</param>
    /// <param name="fadeOut">Falls from 1 to 0 at the end.</param>
    /// <param name="sinceTitle">Seconds; negative until the words are due.</param>
    public void Show(float fadeIn, float fadeOut, float sinceTitle)
    {
        Film.Alpha = Min(fadeIn, fadeOut);
        // Scaled with the film, so the tint never outlasts the picture: a Mythic one at half fade
        // has 0.22 * 0.5 = 0.11.
        _tint.Alpha = _tintAlpha * Film.Alpha;
        // Follows only the fade-in, so the bars stay put while the picture fades out; Leave slides
        // them away.
        SlideBars(Ease.OutCubic(fadeIn));
        // Below zero clamps to hidden; 0.2 seconds in, the words are half visible.
        _words.Opacity = Min(Clamp01(sinceTitle / 0.4f), fadeOut);
        // Starts 24 below the resting place and arrives after half a second.
        _words.Position = Vector2.Down * (24 * (1 - Ease.OutCubic(2 * sinceTitle)));
    }

    public void Flash(float strength) => _flash.Alpha = strength;

    /// <summary>
    /// A steady fall, whatever the frame rate: a flash of 0.45 is gone in about 0.28 seconds.
    /// </summary>
    public void FadeFlash(float seconds) => _flash.Alpha = MoveTowards(_flash.Alpha, 0, FlashFade * seconds);

    /// <summary>Takes the film away with its stage, and uncovers the screen.</summary>
    public Wait Leave()
    {
        Film.Remove();
        // A skip can set off the catch's flash with 0.4 seconds left, when a strength of 0.75
        // loses only about 0.64. Film, tint and words have already faded to nothing through Show.
        _flash.Remove();
        return Tween.Over(0.3f, t =>
        {
            _black.Alpha = 1 - t;
            SlideBars(1 - t);
        });
    }

    private static UIRect Bar(string name, UIRect layer, float edge)
    {
        // Anchored along one screen edge with the pivot on that edge, so the bar reaches inward by
        // BarH; the width of 0 adds nothing to the full span.
        UIRect bar = CrateUI.Box(name, layer, Color.Black).Rect.Span(new(0, edge), new(1, edge));
        (bar.Pivot, bar.Size) = (new(0.5f, edge), new(0, BarH));
        return bar;
    }

    private UIRect BuildWords(CosmeticItem item)
    {
        UIRect words = PCUI.Rect("Words", _bottom).Stretch();
        string kind = $"{item.Rarity}{CrateUI.Dot}{Cosmetics.SlotName(item.Slot)}".ToUpperInvariant();
        Label rarity = PCUI.HudLabel("Rarity", words, kind, 30, Cosmetics.ColorOf(item.Rarity));
        rarity.Place(Align.Top, new(0, -10), new(1400, 40)).LetterSpacing = 12;
        if (item.Rarity == Rarity.Mythic)
            RainbowTint.On(rarity);
        PCUI.Title("Name", words, item.Name, 76).Place(Align.Bottom, new(0, 8), new(1600, 96));
        return words;
    }

    private void SlideBars(float amount)
    {
        // At 0 the bar is a full height off the screen, at 1 in place; the bottom bar mirrors it.
        _top.Position = Vector2.Up * (BarH * (1 - amount));
        _bottom.Position = -_top.Position;
    }
}
