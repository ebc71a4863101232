using System.Text;
using TolviFlumox.Online;

namespace TolviFlumox.Game;

// The friend name: the player's name made plain, and a number that the service adds.
public sealed partial class PCFriends
{
    public const int MaxNameLength = 20;

    public static string CleanName(string? name)
    {
        var clean = new StringBuilder();
        foreach (char letter in name.AsSpan())
        {
            if (char.IsLetterOrDigit(letter) || letter is '-' or '_')
                clean.Append(letter);
            else if (letter == ' ' && clean is [.., not '_'])
                clean.Append('_');
        }
        return clean.ToString().Trim('_') is { Length: > 0 } stem ? OutsideText.Cut(stem, MaxNameLength) : "Tolvi";
    }

    public static void NameChanged() => Rename().Forget();

    /// <summary>Brings the friend name in line with the player's name. False when that could not be done.</summary>
    public static async Task<bool> Rename()
    {
        if (State != Status.Ready)
            return false;

        try
        {
            await EnsureName();
        }
        catch (Exception error)
        {
            Log.Warning($"[Friends] Rename failed: {error.Message}");
            return false;
        }

        MarkDirty();
        Changed();
        return true;
    }

    /// <summary>A name that still fits is kept, since asking again may change its number.</summary>
    private static async Task EnsureName()
    {
        string wanted = CleanName(PCNet.LocalName);
        string held = await HeldName();
        MyName = held.StartsWith(wanted + "#", StringComparison.Ordinal) ? held : await PCRelay.Client.SetName(wanted);
    }

    private static async Task<string> HeldName()
    {
        try
        {
            return await PCRelay.Client.GetName();
        }
        catch (OnlineException)
        {
            return "";
        }
    }
}
