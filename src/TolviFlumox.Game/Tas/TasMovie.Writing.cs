/*
 * Turns a take into lines of text and writes them through SafeFile. ToText joins what Lines
 * yields: the header, then settings, checkpoints and events, and last the inputs as runs between
 * "inputs" and "end". Save and SaveCopy write the same text, but only Save changes FilePath.
 */
using System.Globalization;

namespace TolviFlumox.Game;

// The text of a movie file.
public sealed partial class TasMovie
{
    public const string Extension = ".ttas";
    public const string Magic = "TolviBraskTAS";
    public const int FormatVersion = 1;

    private const string NoButtons = ".";
    private const string Legend =
        "Ar Tu Pi Sq La Fl = shapes, Sh = let go/twist, TL TR = twist left/right, St = stick, Un = unstick, . = nothing";

    /// <summary>A mask as it stands in a file, such as "Tu Sh".</summary>
    public static string Token(TolviButtons mask) => mask == TolviButtons.None
        ? NoButtons
        : string.Join(' ', TolviButtonInfo.All.Where(info => mask.HasFlag(info.Button)).Select(info => info.Code));

    public void Save(string path)
    {
        // FilePath follows only once the write has returned, so a write that throws leaves the
        // movie tied to its former file.
        SaveCopy(path);
        FilePath = path;
    }

    /// <summary>Saves without making that file this movie's own.</summary>
    public void SaveCopy(string path) => SafeFile.WriteText(path, ToText());

    /// <summary>
    /// Lines yields FormattableString so that numbers and dates are formatted here, in the
    /// invariant culture whatever the player's own is.
    /// </summary>
    public string ToText() => string.Concat(Lines().Select(line => line.ToString(CultureInfo.InvariantCulture) + "\n"));

    private IEnumerable<FormattableString> Lines()
    {
        yield return $"{Magic} {FormatVersion}";
        yield return $"# TolviBrask PC port TAS movie. Edit freely; see the inputs legend below.";
        // A line break in the map id would split this entry in two, so it becomes a space.
        yield return $"map {Map.ReplaceLineEndings(" ")}";
        yield return $"spawn {Spawn}";
        yield return $"steprate {StepRate}";
        yield return $"created {Created:s}";
        if (RaceBuild is { } races)
            yield return $"races {(races ? 1 : 0)}";
        yield return $"tuning {Tuning}";
        foreach ((SETTING_ENUM setting, int value) in Settings)
            yield return $"setting {setting} {value}";
        foreach (int frame in Checkpoints)
            yield return $"checkpoint {frame}";
        foreach (SettingEvent change in Events)
            yield return $"event {change.Frame} {change.Setting} {change.Value}";
        yield return $"frames {Length}";
        yield return $"# {Legend}";
        yield return $"inputs";
        // Equal inputs only move end on; a change or the end of the take writes a run. Tu, Tu, Sh
        // gives "1 Sh" after "2 Tu", and an empty take gives no runs.
        for (int start = 0, end = 1; start < Length; end++)
        {
            if (end < Length && Inputs[end] == Inputs[start])
                continue;

            yield return $"{end - start} {Token(Inputs[start])}";
            start = end;
        }
        yield return $"end";
    }
}
