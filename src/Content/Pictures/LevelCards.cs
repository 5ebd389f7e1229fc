using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Storage;
using StbImageSharp;

namespace Content.Pictures;

/// <summary>
/// The menu's picture of each level: a view over the level rendered from the level itself by the
/// build step <c>dotnet run --project bench -c Release -- cards</c> (under Xvfb), kept as
/// Assets/LevelCards/level-NN.jpg. A missing picture, or one that is not a whole JPEG or does not decode, gives none and
/// the card shows a painted battlefield instead; a broken one says so in the log once.
/// </summary>
public static class LevelCards
{
    public const string Folder = "LevelCards";
    public const int Width = 640, Height = 360;

    static readonly Dictionary<string, Sprite?> loaded = new();

    public static string FileName(int buildIndex) => $"level-{buildIndex:00}.jpg";

    /// <summary>The picture of level <paramref name="buildIndex"/> under the asset root, or null.</summary>
    public static Sprite? For(int buildIndex) => Load(Path.Combine(Resources.AssetRoot, Folder, FileName(buildIndex)));

    /// <summary>The picture in <paramref name="path"/>, decoded once per process; null when it is missing or broken.</summary>
    public static Sprite? Load(string path)
    {
        lock (loaded)
        {
            if (loaded.TryGetValue(path, out var known)) return known;
            return loaded[path] = Decode(path);
        }
    }

    /// <summary>
    /// Whether <paramref name="bytes"/> is a JPEG whose header segments all lie within the file and
    /// include a frame header, up to the start of the scan (after which a cut-off file still decodes).
    /// </summary>
    internal static bool HeadersComplete(byte[] bytes)
    {
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8) return false;
        var frame = false;
        for (var i = 2; i + 4 <= bytes.Length;)
        {
            if (bytes[i] != 0xFF) return false;
            var marker = bytes[i + 1];
            if (marker == 0xFF) { i++; continue; }
            var length = bytes[i + 2] << 8 | bytes[i + 3];
            if (length < 2 || i + 2 + length > bytes.Length) return false;
            if (marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC)) frame = true;
            // Start of scan: the picture data follows.
            if (marker == 0xDA) return frame;
            i += 2 + length;
        }
        return false;
    }

    // The decoder reports a file it cannot read by throwing plain exceptions: any of them means no picture.
    static Sprite? Decode(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // The decoder never returns from a JPEG whose headers stop before the picture data begins.
            if (!HeadersComplete(bytes)) throw new InvalidDataException("not a whole JPEG");
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
                throw new InvalidDataException($"{image.Width}x{image.Height} with {image.Data.Length} bytes");
            var texture = new Texture2D(image.Width, image.Height, Path.GetFileNameWithoutExtension(path));
            image.Data.CopyTo(texture.pixels, 0);
            texture.Apply();
            return new Sprite(texture, name: texture.name);
        }
        catch (Exception e)
        {
            Log.Warning($"The level picture {path} cannot be read ({e.Message}); its card shows a painted one.");
            return null;
        }
    }
}
