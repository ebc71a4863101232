/*
 * Chooses a developer tool by the shape of the argument list and ends with the exit code that the
 * tool returns.
 */
using System.Globalization;
using TolviFlumox.Workshop;

const string Usage = """
    The developers' tools for TolviFlumox.

      gallery DIR [WORD]       drive the game offscreen and save its pictures in DIR; WORD picks them by name
      play FILE [--maps DIR]   play a movie unseen, and print what happened and the hash of where it ends
      find LEVEL...            search for a run through each level or built-in race, and save it in tests/takes
      bench [NAME [LEVEL...]]  print one "name value unit" line a figure; the catch bench takes only the LEVELs named
      assets                   make the sounds and pictures again
    """;

// Set before any tool runs, so that numbers are printed and read with a decimal point whatever the
// machine's language.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
// Patterns without a trailing ".." need the exact number of arguments. "find" alone therefore gets
// the usage text and exit code 1, while "bench" alone runs with an empty name.
return args switch
{
    ["gallery", var folder] => Gallery.Run(folder, word: ""),
    ["gallery", var folder, var word] => Gallery.Run(folder, word),
    ["play", var movie] => Player.Run(movie, mapsFolder: null),
    ["play", var movie, "--maps", var maps] => Player.Run(movie, maps),
    ["find", _, ..] => Finder.Run(args[1..]),
    ["bench"] => Benches.Run(name: ""),
    ["bench", var name, ..] => Benches.Run(name),
    ["assets"] => AssetFolder.MakeAll(),
    _ => Shell.Fail(Usage),
};
