namespace TolviFlumox.Driver;

public sealed partial class GameDriver
{
    /// <summary>An opening or a trade-up has reached its reveal.</summary>
    public bool SeesPrize => Scenes.Find("Reveal") is not null;

    /// <summary>Goes to the crate screen from the main menu, as a player who has made so many regrabs.</summary>
    /// <param name="inventory">In the saved form.</param>
    public void OpenCrates(int regrabs, string inventory = "")
    {
        Preferences.SetInt(CosmeticSave.Prefix + "regrabs", regrabs);
        Preferences.SetString(CosmeticSave.Prefix + "inv", inventory);
        OpenMainMenu();
        Click("Crates");
    }

    /// <summary>Clicks Open on the crate that holds an item, with the luck that makes it drop.</summary>
    public void OpenCrateFor(string itemId)
    {
        CosmeticItem item = Cosmetics.Find(itemId) ?? throw new ArgumentException($"No item is called '{itemId}'.");
        int seed = Enumerable.Range(0, int.MaxValue).First(seed => Cosmetics.Roll(item.Crate, new Random(seed)) == item);
        CrateScreen.Instance!.Rng = new Random(seed);
        Click("Open", near: Cosmetics.Crates[item.Crate].Name);
    }

    public void UntilCrateSound(string name)
    {
        int before = SoundsPlayed.Count;
        Until(() => SoundsPlayed.IndexOf(CrateAudio.Folder + name, before) >= 0, within: 30);
    }
}
