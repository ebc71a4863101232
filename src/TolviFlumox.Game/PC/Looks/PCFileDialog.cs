namespace TolviFlumox.Game;

/// <summary>Lets the player pick a picture: in the system's file dialog, or from a phone's photos.</summary>
public static class PCFileDialog
{
    private static int _lastRequest;

    /// <summary>Answers once, with null when nothing was picked; or never, if it is asked again in the meantime.</summary>
    public static void PickImage(string title, Action<string?> done) => Pick(title, done, ++_lastRequest).Forget();

    private static async Task Pick(string title, Action<string?> done, int request)
    {
        string? path = null;
        try
        {
            path = await App.Host.PickFile(title, "Pictures", ["png", "jpg", "jpeg"]);
        }
        catch (IOException error)
        {
            Log.Warning("[PCFileDialog] " + error.Message);
            TasSession.Toast($"Couldn't pick a picture: {error.Message}.");
        }

        if (request == _lastRequest)
            done(string.IsNullOrEmpty(path) ? null : path);
    }
}
