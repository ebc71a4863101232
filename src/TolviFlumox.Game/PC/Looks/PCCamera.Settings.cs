namespace TolviFlumox.Game;

// The saved values. They reach the disk with the next flush, since a slider sets them many times a second.
public sealed partial class PCCamera
{
    public const float DefaultFov = 60f;

    private static readonly string Prefix = LooksProfile.CameraPrefix;
    private static readonly string FovKey = Prefix + "fov", FirstPersonKey = Prefix + "first_person";
    private static readonly string DistanceKey = Prefix + "distance", HeightKey = Prefix + "height", SideKey = Prefix + "side";
    private static readonly string TiltKey = Prefix + "tilt", TurnKey = Prefix + "turn";

    /// <summary>Degrees from the top of the picture to the bottom.</summary>
    public static float Fov
    {
        get => Preferences.GetFloat(FovKey, DefaultFov);
        set => Preferences.SetFloat(FovKey, Scalar.Clamp(value, 20f, 140f));
    }

    /// <summary>Metres further back.</summary>
    public static float Distance { get => Preferences.GetFloat(DistanceKey); set => Preferences.SetFloat(DistanceKey, value); }

    public static float Height { get => Preferences.GetFloat(HeightKey); set => Preferences.SetFloat(HeightKey, value); }

    /// <summary>Metres to the camera's left.</summary>
    public static float Side { get => Preferences.GetFloat(SideKey); set => Preferences.SetFloat(SideKey, value); }

    /// <summary>Degrees round the target; positive looks down from above.</summary>
    public static float Tilt { get => Preferences.GetFloat(TiltKey); set => Preferences.SetFloat(TiltKey, value); }

    public static float Turn { get => Preferences.GetFloat(TurnKey); set => Preferences.SetFloat(TurnKey, value); }

    public static bool FirstPerson
    {
        get => Preferences.GetInt(FirstPersonKey) == 1;
        set => Preferences.SetInt(FirstPersonKey, value ? 1 : 0);
    }

    public static void ResetAll() =>
        Array.ForEach([FovKey, DistanceKey, HeightKey, SideKey, TiltKey, TurnKey, FirstPersonKey], Preferences.Delete);
}
