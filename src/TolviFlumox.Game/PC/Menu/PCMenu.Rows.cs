using System.Globalization;

namespace TolviFlumox.Game;

// What tabs are made of. Each call adds to the end of the list.
public sealed partial class PCMenu
{
    private const float ButtonH = 84;
    private const float RowH = 96;

    /// <summary>The name of an action's key, fit for a note.</summary>
    private static string Key(PCAction action) => PCBindings.Label(action);

    private static string Number(IFormattable value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The back button, after the tab's reset button if it has one.</summary>
    private void Footer(string? resetLabel = null, Action? reset = null)
    {
        (string, Action?) back = ("<<", Hide);
        _frame.SetFooter(resetLabel is null ? [back] : [(resetLabel, ThenRebuild(reset!)), back]);
    }

    private Action ThenRebuild(Action change) => change + RebuildKeepingScroll;

    private void Heading(string text, string? buttonLabel = null, Action? action = null) =>
        PCUI.MenuHeading(_content, text, buttonLabel, action);

    private Label Note(string text) => PCUI.MenuNote(_content, text);

    private Button[] Buttons(params (string Label, Action? Action)[] buttons) => PCUI.ButtonRow(_content, ButtonH, buttons);

    /// <summary>An empty row, to be filled with <see cref="PCUI.RowButton"/> or <see cref="PCUI.RowField"/>.</summary>
    private UIRect Row(string name, float controlWidth, float height = RowH, float nameSize = 40) =>
        PCUI.SettingRow(_content, name, height, controlWidth, nameSize);

    private void SwitchRow(string name, bool on, Action<bool> set) =>
        PCUI.Switch(Row(name, 130), on, ThenRebuild(() => set(!on)));

    private void SliderRow(
        string name, float value, float min, float max, float step, Func<float, string> format, Action<float> set) =>
        PCUI.Slider(Row(name, 560), value, min, max, step, format, set);

    /// <summary>Steps round through the options. A value that is not among them shows as the first.</summary>
    private void Choice<T>(string name, IReadOnlyList<T> options, T current, Func<T, string> format, Action<T> pick)
    {
        int count = options.Count, index = Math.Max(0, options.ToList().IndexOf(current));
        PCUI.Selector(Row(name, 360), format(options[index]), $"{index + 1}/{count}", Step(-1), Step(1), width: 360);

        Action Step(int by) => ThenRebuild(() => pick(options[(index + by + count) % count]));
    }

    /// <summary>A row that names a file and tells when it was last saved.</summary>
    private UIRect FileRow(string name, string path, float controlWidth, float nameSize)
    {
        string saved = File.GetLastWriteTime(path).ToString("g", CultureInfo.CurrentCulture);
        return Row($"{Markup.Escape(name)}   <size=24>{saved}</size>", controlWidth, height: 88, nameSize);
    }

    /// <summary>Builds rows that need one of the game's folders, which cannot be made where the game may not write.</summary>
    private void WithFolder(Action addRows)
    {
        try
        {
            addRows();
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Note("Couldn't open the folder: " + Markup.Escape(error.Message));
        }
    }
}
