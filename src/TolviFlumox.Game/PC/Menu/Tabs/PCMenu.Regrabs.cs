/*
 * Sets the shown regrab count from presets, steps or a typed number. All three go through
 * SetRegrabs, which pairs the change with a rebuild so that the header and the step buttons start
 * from the new count. A row for going back to the real count is added only while the offset is not
 * zero.
 */
using System.Globalization;

namespace TolviFlumox.Game;

// The Regrabs tab: changes the count that is shown, and never the one that was earned.
public sealed partial class PCMenu
{
    private static readonly (string Label, int Count)[] RegrabPresets =
        [("0", 0), ("1K", 1_000), ("10K", 10_000), ("100K", 100_000), ("1M", 1_000_000)];

    /// <summary>
    /// Kept as long so that adding a step to the int count cannot overflow near the top of the int
    /// range.
    /// </summary>
    private static readonly long[] RegrabSteps = [-1000, -100, -10, -1, 1, 10, 100, 1000];

    private void BuildRegrabs()
    {
        int shown = SavedPrefsManager.Regrabs;
        _frame.SetHeader("Regrabs", "Now: " + Number(shown, "N0"));
        Heading("Set to");
        Buttons([.. RegrabPresets.Select(preset => (preset.Label, SetRegrabs(preset.Count)))]);
        Heading("Add / Remove");
        // Each target is fixed when the row is built: with 250 shown, "+100" sets 350. The rebuild
        // then makes the same button lead to 450.
        Buttons([.. RegrabSteps.Select(step => (Number(step, "+#;-#"), SetRegrabs(shown + step)))]);
        Heading("Exact Number");
        AddExactRegrabs();
        if (PCOptions.RegrabOffset != 0)
            AddRealRegrabs();
        Note("Only the regrab count changes: your coins, skins and settings stay as they are. Regrabs you make from now on " +
            "still add to your real count, so Restore always gives back what you actually earned. " +
            "Metallic skins unlock at 1K / 10K / 100K / 1M.");
        Note($"Crate keys only come from regrabs you actually make ({Number(CosmeticSave.CountedRegrabs, "N0")} so far): " +
            "changing the count here never gives keys.");
    }

    /// <summary>
    /// Changes nothing by itself: it returns the action for a button to run, which is why Submit
    /// has to invoke it.
    /// </summary>
    private Action SetRegrabs(long count) => ThenRebuild(() => PCOptions.SetRegrabs(count));

    private void AddExactRegrabs()
    {
        UIRect row = Row("Regrabs", 540);
        TextField field = PCUI.RowField(row, "", "Type a number...", 330, fromRight: 222, FieldContent.Integer);
        field.MaxLength = 10;
        field.Submitted += Submit;
        PCUI.RowButton(row, "Set", 200, fromRight: 0, () => Submit(field.Text));

        void Submit(string text)
        {
            // Text that is not a whole number, such as an empty field, is ignored and the count
            // stays as it was.
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long count))
                SetRegrabs(count).Invoke();
        }
    }

    private void AddRealRegrabs()
    {
        // The offset is written with its sign and grouped digits: 1500 gives "+1,500" and -1500
        // gives "-1,500".
        string real = Number(PCOptions.RealRegrabs, "N0"), change = Number(PCOptions.RegrabOffset, "+#,0;-#,0");
        UIRect row = Row($"Real count: {real}   <size=26>(changed by {change})</size>", 300);
        PCUI.RowButton(row, "Restore", 300, fromRight: 0, ThenRebuild(PCOptions.RestoreRealRegrabs));
    }
}
