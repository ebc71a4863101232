/*
 * Climbs from the running program's folder to the nearest one holding TolviFlumox.slnx, joins the
 * given parts to it, and throws if no ancestor has it.
 */
namespace TolviFlumox.Driver;

/// <summary>The checkout that this program was built in.</summary>
public static class Repository
{
    public static string PathOf(params string[] parts)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "TolviFlumox.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("This only works from inside the repository.");
        return Path.Combine([folder.FullName, .. parts]);
    }
}
