/*
 * Turns a resource path without extension into a file under the root folder and reads just enough
 * of it to describe a picture or a sound. Each load goes through Locate, which tries the
 * extensions of that kind; the header readers then supply the pixel size or the length in seconds.
 * Sprites and clips are cached by path, failures included, while text is read from disk again on
 * each call. A failed load returns null and logs a warning, at most one per path for the life of
 * the object.
 */
using System.Buffers.Binary;

namespace Brimlo.Platform;

/// Pictures, sounds and tables by resource path without extension ("Sprites/reel/tape0").
public interface IResources
{
    Sprite? LoadSprite(string path);
    AudioClip? LoadAudioClip(string path);

    /// A CSV table's text, or null when it is missing.
    string? LoadText(string path);

    /// Full file path of a resource, or null when it is missing.
    string? FilePathOf(string path);
}

/// Resources read from the assets folder: PNG pictures and WAV sounds. Only the headers are read
/// here (size, length); the desktop backend loads the pixels and samples itself.
public sealed class FileResources : IResources
{
    private static readonly string[] PictureExtensions = [".png"];
    private static readonly string[] SoundExtensions = [".wav"];
    private static readonly string[] TextExtensions = [".csv"];

    private readonly string root;
    private readonly ILog log;
    /// <summary>
    /// A null value records a failed load, so a file added later under that path is not picked up
    /// by this object.
    /// </summary>
    private readonly Dictionary<string, Sprite?> sprites = new();
    private readonly Dictionary<string, AudioClip?> clips = new();
    /// <summary>
    /// Shared by the three loaders: a path that has failed as a picture logs nothing more when it
    /// also fails as a sound.
    /// </summary>
    private readonly HashSet<string> warned = new();

    public FileResources(string root, ILog log)
    {
        this.root = root;
        this.log = log;
    }

    public string Root => root;

    /// The assets folder next to the running program.
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var cached)) return cached;
        Sprite? sprite = null;
        var file = Locate(path, PictureExtensions);
        // Pixels become design units by integer division, so a picture 101 pixels wide at 2 per
        // unit gets width 50. An unreadable header ends up in the same branch as an absent file.
        if (file != null && TryReadPngSize(file, out var w, out var h))
            sprite = new Sprite(path, w / Sprite.PixelsPerUnit, h / Sprite.PixelsPerUnit);
        else Missing(path);
        sprites[path] = sprite;
        return sprite;
    }

    public AudioClip? LoadAudioClip(string path)
    {
        if (clips.TryGetValue(path, out var cached)) return cached;
        AudioClip? clip = null;
        var file = Locate(path, SoundExtensions);
        if (file != null && TryReadWavLength(file, out var seconds)) clip = new AudioClip(Path.GetFileName(path), path, seconds);
        else Missing(path);
        clips[path] = clip;
        return clip;
    }

    public string? LoadText(string path)
    {
        var file = Locate(path, TextExtensions);
        if (file == null)
        {
            Missing(path);
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned.Add(path)) log.Warning($"Resource could not be read: {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// A picture wins over a sound of the same path; tables are not looked for, and a miss logs
    /// nothing.
    /// </summary>
    public string? FilePathOf(string path) => Locate(path, PictureExtensions) ?? Locate(path, SoundExtensions);

    private string? Locate(string path, string[] extensions)
    {
        // Resource paths are fixed by the game; refuse anything that climbs out of the folder.
        if (path.Contains("..") || Path.IsPathRooted(path)) return null;
        foreach (var ext in extensions)
        {
            var f = Path.Combine(root, path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private void Missing(string path)
    {
        if (warned.Add(path)) log.Warning($"Resource not found: {path}");
    }

    internal static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        using var fs = File.OpenRead(file);
        // The first 24 bytes reach just past the height: an 8-byte signature, the 4-byte length
        // and 4-byte type of the first chunk, then width at 16 and height at 20, both big-endian.
        if (fs.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G') return false;
        width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width > 0 && height > 0;
    }

    internal static bool TryReadWavLength(string file, out float seconds)
    {
        seconds = 0;
        using var fs = File.OpenRead(file);
        using var r = new BinaryReader(fs);
        if (fs.Length < 12 || new string(r.ReadChars(4)) != "RIFF") return false;
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") return false;
        int byteRate = 0;
        // Walks the chunks, each an id and a size of 4 bytes, while a whole chunk header still
        // fits. Other chunks are skipped with their pad byte: a size of 5 moves on by 6.
        while (fs.Position + 8 <= fs.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                var start = fs.Position;
                r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                byteRate = r.ReadInt32();
                // Jumps from the chunk's start by its stated size, because the format chunk may be
                // longer than the 12 bytes read here.
                fs.Position = start + size;
            }
            else if (id == "data")
            {
                // The length needs the byte rate, so a data chunk met before a usable format chunk
                // fails the read.
                if (byteRate <= 0) return false;
                // For example, 88200 bytes at 176400 bytes per second give 0.5 seconds.
                seconds = (float)size / byteRate;
                return true;
            }
            else fs.Position += size + (size & 1);
        }
        return false;
    }
}
