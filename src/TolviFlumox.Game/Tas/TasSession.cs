namespace TolviFlumox.Game;

/// <summary>Runs tool-assisted takes, and carries the toast line through which the whole game speaks to the player.</summary>
public sealed partial class TasSession : Component
{
    /// <summary>Creates the session and its overlay, which last for the whole run.</summary>
    public static void Install()
    {
        SceneObject home = SceneObject.Lasting("TAS Session");
        home.Add<TasSession>();
        home.Add<TasHud>();
    }
}
