namespace TolviFlumox.Game;

// The pictures themselves. The game keeps a copy of each in its save folder, and decodes it once a run.
public sealed partial class PCLooks
{
    public const long MaxBytes = 40 * 1024 * 1024;

    /// <summary>A sky picture at least this many times as wide as it is tall is taken for a panorama.</summary>
    private const float PanoramaShape = 1.9f;

    /// <summary>Null for a kind whose stored file is damaged, so that it is read and reported only once.</summary>
    private static readonly Dictionary<Kind, Texture?> Textures = [];

    public static string Folder => LooksProfile.PictureFolder;

    public static bool Has(Kind kind) => StoredFiles(kind).Length > 0;

    /// <summary>Null where there is no picture, or its file is damaged. A picture put in the folder by hand is found later.</summary>
    public static Texture? Texture(Kind kind)
    {
        if (Textures.TryGetValue(kind, out Texture? known))
            return known;
        if (StoredFiles(kind) is not [string path, ..])
            return null;
        return Textures[kind] = LoadStored(kind, path);
    }

    /// <summary>Makes a file the kind's picture. Returns null, or the reason why not, and then the old picture stays.</summary>
    public static string? Set(Kind kind, string sourcePath) => Attempt(() =>
    {
        byte[] file = ReadPicture(sourcePath);
        Bitmap picture = Decode(file);
        string extension = Path.GetExtension(sourcePath).ToLowerInvariant();
        string copy = Path.Combine(Folder, FileStem(kind) + (extension == ".jpeg" ? ".jpg" : extension));
        SafeFile.WriteBytes(copy, file);
        Forget(kind, keptFile: copy);
        Textures[kind] = ToTexture(kind, picture);
        if (kind == Kind.Sky)
            SkyPanorama = picture.Height * PanoramaShape <= picture.Width;
    });

    /// <summary>Goes back to the game's own look. Returns null, or the reason why the picture could not be deleted.</summary>
    public static string? Reset(Kind kind) => Attempt(() => Forget(kind));

    public static string? ResetAll() => Attempt(() =>
    {
        Array.ForEach([GroundTileKey, PoleTileKey, SkyPanoramaKey], Preferences.Delete);
        Array.ForEach(Enum.GetValues<Kind>(), kind => Forget(kind));
    });

    private static string FileStem(Kind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>Newest first: there is more than one only where an old one could not be deleted.</summary>
    private static string[] StoredFiles(Kind kind)
    {
        try
        {
            return Directory.Exists(Folder)
                ? [.. Directory.GetFiles(Folder, FileStem(kind) + ".*").OrderByDescending(File.GetLastWriteTimeUtc)]
                : [];
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            return [];
        }
    }

    private static string? Attempt(Action change)
    {
        try
        {
            change();
            return null;
        }
        catch (Exception error) when (IsRefusal(error))
        {
            return error.Message;
        }
        finally
        {
            RefreshAll();
        }
    }

    private static bool IsRefusal(Exception error) => error is InvalidDataException || SafeFile.IsFileError(error);

    private static void Forget(Kind kind, string? keptFile = null)
    {
        Textures.Remove(kind, out Texture? old);
        old?.Dispose();
        foreach (string path in StoredFiles(kind).Where(path => !path.Equals(keptFile, StringComparison.OrdinalIgnoreCase)))
            File.Delete(path);
    }

    private static Texture? LoadStored(Kind kind, string path)
    {
        try
        {
            return ToTexture(kind, Decode(ReadPicture(path)));
        }
        catch (Exception error) when (IsRefusal(error))
        {
            Log.Warning($"[Looks] Couldn't read {path}: {error.Message}");
            return null;
        }
    }

    private static byte[] ReadPicture(string path)
    {
        if (!File.Exists(path))
            throw new InvalidDataException("that file isn't there any more");
        if (new FileInfo(path).Length > MaxBytes)
            throw new InvalidDataException("that picture is too big (over 40 MB)");
        return File.ReadAllBytes(path);
    }

    private static Bitmap Decode(byte[] file)
    {
        if (Bitmap.Probe(file) is var (width, height) && (long)width * height > Bitmap.MaxDecodedPixels)
            throw new InvalidDataException($"that picture is too big ({width} x {height} pixels)");
        return Bitmap.Decode(file)
            ?? throw new InvalidDataException("that isn't a picture the game can read (use a .png or .jpg)");
    }

    private static Texture ToTexture(Kind kind, Bitmap picture)
    {
        float scale = (float)Graphics.LargestTexture / Math.Max(picture.Width, picture.Height);
        if (scale < 1f)
            picture = picture.Resized(Scaled(picture.Width), Scaled(picture.Height));
        return new Texture($"Custom {kind}", picture) { Wrap = kind == Kind.Sky ? TextureWrap.RepeatAcross : TextureWrap.Repeat };

        int Scaled(int pixels) => Math.Max(1, Scalar.RoundToInt(pixels * scale));
    }
}
