/*
 * Runs one opening or trade-up at a time as nested waits. StartOpen and StartTradeUp refuse while
 * _busy is set or the save has nothing to spend, and otherwise pass their sequence to WhileBusy.
 * Inside, each stage is waited for before the next is built: intro, reel, cutscene and reveal.
 * They share one SkipRequest, which is cleared between stages so that a press for one does not
 * hurry the next.
 */
namespace TolviFlumox.Game;

// Openings and trade-ups. The save is changed first and the rest is show, so an interrupted one loses nothing.
public sealed partial class CrateScreen
{
    private const float TradeUpFlash = 0.6f;

    private readonly SkipRequest _skip = new();
    private bool _busy;

    /// <summary>Decides the drops, and what the reel shows around them.</summary>
    public Random Rng { get; set; } = new();

    private static string SkipHint => Quick ? "" : PCPlatform.Mobile ? "Tap to skip" : "Click or press Space to skip";

    public void StartOpen(int tier)
    {
        if (!_busy && CosmeticSave.Keys(tier) > 0)
            Run(WhileBusy(OpenSequence(Cosmetics.Crates[tier]), endOn: Tab.Crates));
    }

    public void StartTradeUp(Rarity from)
    {
        if (!_busy && CosmeticSave.SparesToTrade(from).Count > 0)
            Run(WhileBusy(TradeUpSequence(from), endOn: Tab.Locker));
    }

    /// <summary>Locks the screen for a sequence, and frees it however that ends: done, stopped or failed.</summary>
    private IEnumerable<Wait> WhileBusy(IEnumerable<Wait> sequence, Tab endOn)
    {
        _busy = true;
        _sidebar.SetEnabled(false);
        try
        {
            yield return Wait.For(sequence);
        }
        finally
        {
            _busy = false;
            // If the screen is no longer active, only the flag is reset and its sidebar and tabs
            // are left alone.
            if (Object.IsActiveInScene)
            {
                _sidebar.SetEnabled(true);
                ShowTab(endOn);
            }
        }
    }

    private IEnumerable<Wait> OpenSequence(CrateInfo crate)
    {
        // Each pass opens one crate, and the item is settled before anything is shown. The loop
        // ends when Open yields no item or the answer is not Again.
        while (CosmeticSave.Open(crate.Index, Rng, out bool isNew) is { } item)
        {
            UIRect view = NewView("Opening");
            _frame.SetHeader(crate.Name, "Opening...");
            _frame.SetFooter((SkipHint, null));
            _skip.Clear();
            yield return Wait.For(new CrateIntro(view, crate, Quick).Play(_skip));

            var reel = new Reel(view, ReelPlan.Draw(crate.Index, item, Rng), Quick);
            yield return Wait.For(reel.Spin(_skip));
            // The skip hint goes here because ShowPrize takes no skip.
            _frame.SetFooter(("", null));
            yield return Wait.For(reel.ShowPrize());
            if (CrateCutscene.Worthy(item))
                yield return Cutscene(item);

            var reveal = new RevealPanel(_frame, view, item, isNew, crate);
            yield return Wait.For(reveal.Play());
            if (reveal.Answer != RevealPanel.Choice.Again)
                yield break;
        }
    }

    private IEnumerable<Wait> TradeUpSequence(Rarity from)
    {
        UIRect view = NewView("Trade up");
        // Read before TradeUp changes the save, since asking afterwards could give a different
        // list from the one to be shown.
        IReadOnlyList<CosmeticItem> spares = CosmeticSave.SparesToTrade(from);
        if (CosmeticSave.TradeUp(from, Rng, out bool isNew) is not { } item)
            yield break;

        _frame.SetHeader("Trade Up", $"{spares.Count} {from} spares in, 1 {item.Rarity} item out".ToLowerInvariant());
        _frame.SetFooter(("", null));
        yield return Wait.For(SpareTiles.Converge(view, spares));

        ColorFlash.Over(view, Cosmetics.ColorOf(item.Rarity), TradeUpFlash);
        if (CrateCutscene.Worthy(item))
            yield return Cutscene(item);
        else
            CrateAudio.Reveal(item.Rarity);
        // The answer is not read: without a crate the panel never offers Again.
        yield return Wait.For(new RevealPanel(_frame, view, item, isNew, crate: null).Play());
    }

    private Wait Cutscene(CosmeticItem item)
    {
        _skip.Clear();
        // Passes a function and not the present value, so that the cutscene can notice a skip
        // asked for while it plays.
        return Wait.For(CrateCutscene.Play(_frame.Root, item, () => _skip.Asked));
    }
}
