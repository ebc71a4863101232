using System.Globalization;
using TolviFlumox.Workshop;

const string Usage = """
    The developers' tools for TolviFlumox.

      gallery DIR [WORD]   drive the game offscreen and save its pictures in DIR; WORD picks them by name
      bench [NAME]         print one "name value unit" line a figure
      assets               make the sounds and pictures again
    """;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
return args switch
{
    ["gallery", var folder] => Gallery.Run(folder, word: ""),
    ["gallery", var folder, var word] => Gallery.Run(folder, word),
    ["bench"] => Benches.Run(name: ""),
    ["bench", var name] => Benches.Run(name),
    ["assets"] => AssetFolder.MakeAll(),
    _ => Shell.Fail(Usage),
};
