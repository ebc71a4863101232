namespace TolviFlumox.Game;

// The Crates button, which counts down to the next key and pulses while there is one to spend.
public sealed partial class MainMenuButtons
{
    private static readonly Color PulsePeak = Color.Hex(0xE22C2C);

    private static Entry CratesEntry()
    {
        int keys = 0;
        return new("Crates", () => CrateScreen.Show(locker: false), Height: 90) { Status = Status, Color = Pulse };

        string Status()
        {
            keys = CosmeticSave.TotalKeys;
            return keys > 0
                ? $"{PCUI.Counted(keys, "key")} ready"
                : $"next key in {Cosmetics.Crates.Min(crate => CosmeticSave.ToNextKey(crate.Index))}";
        }

        Color Pulse() => Color.Lerp(PCUI.Bright, PulsePeak, keys > 0 ? 0.5f + 0.5f * Scalar.Sin(3 * (float)Clock.RealTime) : 0);
    }
}
