/*
 * Reads a movie from text: a magic line, header lines up to "inputs", then runs of equal input up
 * to "end". Load checks the file's size and passes its lines to Parse, which wraps each in a Line,
 * drops the blank ones and hands the rest to ReadHeader and then ReadRun through a single
 * enumerator, so the order of the loops is the order of the format. Line splits the words, checks
 * the numbers and words the errors. Bad content ends in a FormatException, while header words that
 * aren't known are passed over.
 */
using System.Globalization;

namespace TolviFlumox.Game;

// Movies are shared and edited by hand, so nothing in one is taken on trust.
public sealed partial class TasMovie
{
    /// <summary>A whole day of play.</summary>
    public const int MostFrames = 24 * 60 * 60 * Clock.StepsPerSecond;

    private const int HighestStepRate = 1000;
    private const int HighestSettingValue = 100;
    /// <summary>
    /// 64 MiB, as a shift by 20 multiplies by 1,048,576.
    /// </summary>
    private const int MostFileBytes = 64 << 20;

    /// <summary>Takes from before the tuning was written down were all made with the first.</summary>
    private const int UnsaidTuning = 1;

    /// <exception cref="FormatException">The file is no usable movie. The message tells the player why.</exception>
    public static TasMovie Load(string path)
    {
        // The size is checked before any line is read; ReadLines below is lazy and opens up the
        // text only as Parse asks for it.
        if (new FileInfo(path).Length > MostFileBytes)
            throw new FormatException("the file is too big");

        TasMovie movie = Parse(File.ReadLines(path), Path.GetFileName(path));
        movie.FilePath = path;
        return movie;
    }

    /// <inheritdoc cref="Load"/>
    public static TasMovie Parse(IEnumerable<string> text, string fileName)
    {
        using IEnumerator<Line> lines =
            text.Select((line, i) => new Line(i + 1, line)).Where(line => !line.IsBlank).GetEnumerator();
        // Blank lines are already gone, so Words[0] exists here and in the loops below. The lines
        // were numbered before that filtering, so messages give the number that an editor shows.
        if (!lines.MoveNext() || lines.Current.Words[0] != Magic)
            throw new FormatException("not a TolviBrask TAS file");
        // The version may be missing, and an older one is accepted; only a higher one is refused.
        if (lines.Current.Words.Length > 1 && lines.Current.Integer(1) > FormatVersion)
            throw new FormatException($"made by a newer version (format {lines.Current.Words[1]})");

        var movie = new TasMovie { Tuning = UnsaidTuning };
        // Stays -1 if there is no "frames" line, which turns off the comparison further down.
        int declared = -1;
        // A file without an "inputs" line is read as header to its end and yields a movie of no
        // frames.
        while (lines.MoveNext() && lines.Current.Words[0] != "inputs")
            movie.ReadHeader(lines.Current, ref declared);
        // The "end" line is optional, and whatever follows it is not read.
        while (lines.MoveNext() && lines.Current.Words[0] != "end")
            movie.ReadRun(lines.Current);

        if (movie.Map.Length == 0)
            throw new FormatException("no map");
        // The runs are what counts: a wrong total, easily left behind by editing, gives a warning
        // and not an error.
        if (declared >= 0 && declared != movie.Length)
            Log.Warning($"[TAS] {fileName} declares {declared} frames but contains {movie.Length}");
        // Events may stand in any order in the file. OrderBy is stable, so two on the same frame
        // keep the order in which they were written.
        movie.Events = [.. movie.Events.OrderBy(change => change.Frame)];
        return movie;
    }

    /// <summary>Any other setting is passed over: nothing would give the player's own value back.</summary>
    private static SETTING_ENUM? PhysicsSetting(string name) =>
        PhysicsSettings.Cast<SETTING_ENUM?>().FirstOrDefault(setting => setting.ToString() == name);

    /// <summary>
    /// A repeated single value overwrites the one before, while checkpoints and events add up. A
    /// setting that PhysicsSetting doesn't know fails its "when" clause and matches no case, so the
    /// line has no effect.
    /// </summary>
    private void ReadHeader(Line line, ref int declaredFrames)
    {
        switch (line.Words[0])
        {
            case "map":
                // A player's map may have a '#' in its name, so there it starts no comment.
                string id = line.Text.Trim()["map".Length..].Trim();
                // The id comes from the raw text, not from Words, so spaces in a name survive. For
                // a map that isn't custom, "Park # first try" becomes "Park".
                Map = LevelLoader.IsCustom(id) ? id : id.Split('#')[0].Trim();
                break;
            case "spawn":
                Spawn = line.Integer(1);
                break;
            case "steprate":
                StepRate = line.Integer(1, "the step rate", 1, HighestStepRate);
                break;
            case "created":
                // A date that can't be parsed becomes the default, but a missing one is an error,
                // since Word throws.
                Created = DateTime.TryParse(line.Word(1), CultureInfo.InvariantCulture, out DateTime created) ? created : default;
                break;
            case "races":
                RaceBuild = line.Integer(1, "races", 0, 1) == 1;
                break;
            case "tuning":
                Tuning = line.Integer(1, "the tuning", 1, int.MaxValue);
                break;
            case "setting" when PhysicsSetting(line.Word(1)) is { } setting:
                Settings[setting] = line.ValueOf(setting, at: 2);
                break;
            case "checkpoint":
                AddCheckpoint(line.Integer(1));
                break;
            case "event" when PhysicsSetting(line.Word(2)) is { } setting:
                // The words are frame, setting and value, so the value is at 3 here and at 2 in a
                // "setting" line.
                Events.Add(new SettingEvent(line.Integer(1), setting, line.ValueOf(setting, at: 3)));
                break;
            case "frames":
                declaredFrames = line.Integer(1);
                break;
        }
    }

    /// <summary>
    /// A run is a count followed by button codes: 30 and two codes add 30 frames with both buttons
    /// held. Codes are combined with OR, so their order and repeats don't matter, and a count alone
    /// means no buttons.
    /// </summary>
    private void ReadRun(Line line)
    {
        int count = line.Integer(0);
        TolviButtons mask = TolviButtons.None;
        foreach (string code in line.Words.Skip(1).Where(code => code != NoButtons))
        {
            TolviButtonInfo info =
                TolviButtonInfo.All.FirstOrDefault(row => code.Equals(row.Code, StringComparison.OrdinalIgnoreCase));
            // A code that isn't found yields the default row, whose Button is None, and so ends in
            // the fault.
            mask |= info.Button != TolviButtons.None ? info.Button : throw line.Fault($"unknown button '{code}'");
        }

        // Subtracting keeps the test from overflowing, which Length + count could do with a huge
        // count. It comes before AddRange, so a run that is too long adds nothing.
        if (count > MostFrames - Length)
            throw line.Fault("the movie is longer than 24 hours");
        // A count of zero or less adds no frames; Repeat would throw on a negative one.
        Inputs.AddRange(Enumerable.Repeat(mask, Math.Max(count, 0)));
    }

    private sealed record Line(int Number, string Text)
    {
        /// <summary>
        /// Splitting on null means any white space. A line that holds only a comment has no words
        /// left and counts as blank.
        /// </summary>
        public string[] Words { get; } = Text.Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        public bool IsBlank => Words.Length == 0;

        public string Word(int index) => index < Words.Length ? Words[index] : throw Fault($"'{Words[0]}' lacks a value");

        /// <summary>
        /// Text that isn't a number and a number too big for an int both fail here. The invariant
        /// culture makes a file read the same on every machine.
        /// </summary>
        public int Integer(int index) => int.TryParse(Word(index), CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Fault($"'{Words[index]}' is not a whole number");

        /// <summary>
        /// Both limits are allowed values: with 0 and 1, as for "races", 2 is refused.
        /// </summary>
        public int Integer(int index, string what, int min, int max) =>
            Integer(index) is var value && value >= min && value <= max
                ? value
                : throw Fault($"{what} must be from {min} to {max}");

        public int ValueOf(SETTING_ENUM setting, int at) => Integer(at, setting.ToString(), 0, HighestSettingValue);

        /// <summary>
        /// Returns the exception and leaves throwing to the caller, so that it fits into the
        /// conditional expressions above.
        /// </summary>
        public FormatException Fault(string reason) => new($"line {Number}: {reason}");
    }
}
