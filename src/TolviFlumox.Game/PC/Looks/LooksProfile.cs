namespace TolviFlumox.Game;

/// <summary>Where the camera and picture settings are kept. "-lookstest" gives a run a set of its own.</summary>
internal static class LooksProfile
{
    private static readonly bool IsTest = App.HasFlag("-lookstest");

    public static string CameraPrefix => IsTest ? "lookstest_cam_" : "pc_cam_";
    public static string PicturePrefix => IsTest ? "lookstest_" : "pc_looks_";
    public static string PictureFolder => Path.Combine(App.Host.Folders.Data, IsTest ? "Custom-test" : "Custom");
}
