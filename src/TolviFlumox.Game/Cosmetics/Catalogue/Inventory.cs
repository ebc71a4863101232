using System.Globalization;

namespace TolviFlumox.Game;

/// <summary>Copies owned by item id, in the order the items were first gained. Saved as "id:count,id:count".</summary>
internal sealed class Inventory
{
    private readonly OrderedDictionary<string, int> _counts = [];

    public int this[string id]
    {
        get => _counts.GetValueOrDefault(id);
        set => _counts[id] = value;
    }

    /// <summary>Drops malformed entries, but keeps ids that the catalogue lacks: a newer version may have won them.</summary>
    public static Inventory Parse(string text)
    {
        var inventory = new Inventory();
        foreach (var entry in text.Split(','))
        {
            if (entry.Split(':') is [{ Length: > 0 } id, var digits]
                && int.TryParse(digits, CultureInfo.InvariantCulture, out var count)
                && count > 0)
            {
                inventory[id] = count;
            }
        }

        return inventory;
    }

    public override string ToString() => string.Join(',', _counts.Select(entry => $"{entry.Key}:{entry.Value}"));
}
