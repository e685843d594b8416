using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// Textures loaded once per resource path, filtered and mip-mapped so that downscaled art stays
/// smooth; a picture that cannot be loaded is warned about once and then skipped.
internal sealed class TextureCache : IDisposable
{
    private readonly IResources resources;
    private readonly ILog log;
    private readonly Dictionary<string, Texture2D?> textures = new();
    private readonly HashSet<uint> repeating = new();

    public TextureCache(IResources resources, ILog log)
    {
        this.resources = resources;
        this.log = log;
    }

    public Texture2D? Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Path, out var cached)) return cached;
        var loaded = Load(sprite.Path);
        textures[sprite.Path] = loaded;
        return loaded;
    }

    /// The texture set to repeat past its edges (strips wrapped around a drum).
    public Texture2D? GetRepeating(Sprite sprite)
    {
        var t = Get(sprite);
        if (t is { } tex && repeating.Add(tex.Id)) Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        textures.Clear();
    }

    private Texture2D? Load(string path)
    {
        var file = resources.FilePathOf(path);
        if (file == null)
        {
            log.Warning($"Texture not found: {path}");
            return null;
        }
        var tex = Raylib.LoadTexture(file);
        if (!Raylib.IsTextureValid(tex))
        {
            log.Warning($"Texture could not be loaded: {file}");
            return null;
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }
}
