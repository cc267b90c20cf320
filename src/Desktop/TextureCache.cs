/*
 * Maps each sprite object to the texture made from its pixels. Get uploads on the first request
 * and stamps the entry with the caller's frame number; Evict later compares that stamp with its
 * own frame argument, so both must be fed from the same counter.
 */
using Raylib_cs;
using SavannaSprint.Engine;
using RlImage = Raylib_cs.Image;

namespace SavannaSprint.Desktop;

/// <summary>Sprites on the graphics card, uploaded once per sprite and released when unused for a while.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// The comparison is strict: a sprite last used in frame 100 survives through frame 700 and
    /// goes at 701.
    /// </summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _evict = new();

    public Texture2D Get(Sprite sprite, int frame)
    {
        if (!_entries.TryGetValue(sprite, out var e))
        {
            e = new Entry { texture = Upload(sprite) };
            _entries.Add(sprite, e);
        }
        e.lastUsed = frame;
        return e.texture;
    }

    public void Evict(int frame)
    {
        foreach (var (sprite, e) in _entries)
        {
            if (frame - e.lastUsed > EvictAfterFrames)
            {
                _evict.Add(sprite);
            }
        }
        // Removed in a second pass, so the dictionary does not change while it is being
        // enumerated.
        foreach (var sprite in _evict)
        {
            Raylib.UnloadTexture(_entries[sprite].texture);
            _entries.Remove(sprite);
        }
        _evict.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        // The image only borrows the managed pixel array, which must stay pinned until
        // LoadTextureFromImage has read it.
        fixed (byte* p = sprite.pixels)
        {
            var image = new RlImage
            {
                Data = p,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
    }

    /// <summary>Releases every uploaded sprite (a scene was taken down: the next frame uploads what it shows).</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values)
        {
            Raylib.UnloadTexture(e.texture);
        }
        _entries.Clear();
    }

    public void Dispose() => Clear();

    private sealed class Entry
    {
        public Texture2D texture;
        public int lastUsed;
    }
}
