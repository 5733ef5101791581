using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Decodes sprite PNGs with <see cref="Texture2D.FromStream(GraphicsDevice, Stream)"/> on first draw,
/// premultiplies them once and packs them into 2048x2048 atlas pages (larger images get a page of
/// their own). Each image is extruded by its edge pixels so linear filtering never bleeds a neighbour in.
/// Beside each image, on the same page, lies its white silhouette (every texel white with the image's
/// alpha): the fill look's second quad samples it, so a flash never leaves the batch.
/// </summary>
public sealed class TextureStore : IDisposable
{
    public const int PageSize = 2048;
    private const int Gutter = 2;

    private readonly GraphicsDevice device;
    private readonly List<AtlasPage> pages = new();
    private readonly Dictionary<string, AtlasRegion> regions = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DecodedImage> decoded = new(StringComparer.Ordinal);
    private readonly AtlasRegion placeholder;

    public TextureStore(GraphicsDevice device)
    {
        this.device = device;
        var solid = new XnaColor[8 * 8];
        Array.Fill(solid, XnaColor.White);
        var white = Pack(solid, 8, 8);
        var center = UvOf(white, 4, 4, 0, 0);
        White = new SpriteTexture(this, white, center.Min, center.Max);
        placeholder = Pack(Checker(64, 8), 64, 64);
        regions[Sprites.PlaceholderTexture] = placeholder;
    }

    public int PageCount => pages.Count;

    /// <summary>A solid white texel in the middle of the white block: untextured quads share the page.</summary>
    public SpriteTexture White { get; }

    /// <summary>The texture of a sprite; a sprite whose PNG cannot be read draws the placeholder (logged once).</summary>
    public SpriteTexture Get(Sprite sprite)
    {
        if (sprite.BackendTexture is SpriteTexture cached && ReferenceEquals(cached.Owner, this))
        {
            return cached;
        }

        var region = Region(sprite.TexturePath);
        var (min, max) = ReferenceEquals(region, placeholder)
            ? UvOf(placeholder, 0, 0, placeholder.Rect.Width, placeholder.Rect.Height)
            : UvOf(region, sprite.X, sprite.Y, sprite.Width, sprite.Height);
        var result = new SpriteTexture(this, region, min, max);
        sprite.BackendTexture = result;
        return result;
    }

    /// <summary>
    /// For code that draws with its own batch: the atlas page of a sprite's image and where that
    /// image's (0, 0) lies on the page. A rectangle given in the image's pixels moves by the offset.
    /// </summary>
    public Texture2D PageOf(Sprite sprite, out Point imageOffset)
    {
        var region = Get(sprite).Region;
        imageOffset = region.Rect.Location;
        return region.Page.Texture;
    }

    /// <summary>
    /// Decodes the PNGs of the sprites not drawn yet on worker threads, when there are several; their
    /// first draw then only packs them, in draw order as before. A PNG that cannot be read here is
    /// left to that first draw, which reports it.
    /// </summary>
    public void Prefetch(IReadOnlyList<Sprite> sprites)
    {
        List<(string Path, string File)>? wanted = null;
        for (var i = 0; i < sprites.Count; i++)
        {
            var path = sprites[i].TexturePath;
            if (regions.ContainsKey(path) || decoded.ContainsKey(path) || failed.Contains(path) || Contains(wanted, path) ||
                Resources.Resolve(path, ".png") is not { } file)
            {
                continue;
            }

            (wanted ??= new List<(string, string)>()).Add((path, file));
        }

        if (wanted is not { Count: > 1 })
        {
            return;
        }

        var images = new DecodedImage?[wanted.Count];
        Parallel.For(0, wanted.Count, i => images[i] = DecodedImage.TryRead(wanted[i].File));
        for (var i = 0; i < wanted.Count; i++)
        {
            if (images[i] is { } image)
            {
                decoded[wanted[i].Path] = image;
            }
        }
    }

    /// <summary>Multiplies colour by alpha in place: SpriteBatch-style blending wants premultiplied texels.</summary>
    public static void Premultiply(XnaColor[] pixels)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (c.A == 255)
            {
                continue;
            }

            pixels[i] = new XnaColor((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }

        pages.Clear();
        regions.Clear();
    }

    private AtlasRegion Region(string texturePath)
    {
        if (regions.TryGetValue(texturePath, out var region))
        {
            return region;
        }

        region = Load(texturePath) ?? placeholder;
        regions[texturePath] = region;
        return region;
    }

    private AtlasRegion? Load(string texturePath)
    {
        if (decoded.Remove(texturePath, out var ready))
        {
            return Pack(ready.Pixels, ready.Width, ready.Height);
        }

        var file = Resources.Resolve(texturePath, ".png");
        try
        {
            if (file == null)
            {
                throw new FileNotFoundException("no such PNG");
            }

            XnaColor[] pixels;
            int width, height;
            using (var stream = File.OpenRead(file))
            using (var decoded = Texture2D.FromStream(device, stream))
            {
                width = decoded.Width;
                height = decoded.Height;
                pixels = new XnaColor[width * height];
                decoded.GetData(pixels);
            }

            Premultiply(pixels);
            return Pack(pixels, width, height);
        }
        catch (Exception e)
        {
            if (failed.Add(texturePath))
            {
                Log.Error("Texture \"" + texturePath + "\" not loaded (" + e.Message + "); drawing a placeholder");
            }

            return null;
        }
    }

    private static bool Contains(List<(string Path, string File)>? wanted, string path)
    {
        if (wanted == null)
        {
            return false;
        }

        foreach (var (known, _) in wanted)
        {
            if (string.Equals(known, path, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private AtlasRegion Pack(XnaColor[] pixels, int width, int height)
    {
        // One block is the image with its gutter; the silhouette's block follows it on the right.
        var w = width + (2 * Gutter);
        var h = height + (2 * Gutter);
        AtlasPage page;
        Point at;
        if (2 * w > PageSize / 2 || h > PageSize / 2)
        {
            page = new AtlasPage(NewPage(2 * w, h));
            pages.Add(page);
            at = new Point(Gutter, Gutter);
        }
        else
        {
            (page, at) = Place(2 * w, h);
        }

        // Extrude the edge pixels into the gutter, the silhouette's too, so both filter alike at their edges.
        var block = new XnaColor[w * h];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - Gutter, 0, height - 1);
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Clamp(x - Gutter, 0, width - 1);
                block[(y * w) + x] = pixels[(sy * width) + sx];
            }
        }

        page.Texture.SetData(0, new Rectangle(at.X - Gutter, at.Y - Gutter, w, h), block, 0, block.Length);
        for (var i = 0; i < block.Length; i++)
        {
            var a = block[i].A;
            block[i] = new XnaColor(a, a, a, a);
        }

        page.Texture.SetData(0, new Rectangle(at.X - Gutter + w, at.Y - Gutter, w, h), block, 0, block.Length);
        return new AtlasRegion(page, new Rectangle(at.X, at.Y, width, height), w);
    }

    private (AtlasPage Page, Point At) Place(int w, int h)
    {
        foreach (var page in pages)
        {
            if (page.Texture.Width != PageSize)
            {
                continue;
            }

            if (page.ShelfX + w > PageSize)
            {
                page.ShelfY += page.ShelfHeight;
                page.ShelfX = 0;
                page.ShelfHeight = 0;
            }

            if (page.ShelfY + h <= PageSize)
            {
                var at = new Point(page.ShelfX + Gutter, page.ShelfY + Gutter);
                page.ShelfX += w;
                page.ShelfHeight = Math.Max(page.ShelfHeight, h);
                return (page, at);
            }
        }

        var fresh = new AtlasPage(NewPage(PageSize, PageSize));
        pages.Add(fresh);
        fresh.ShelfX = w;
        fresh.ShelfHeight = h;
        return (fresh, new Point(Gutter, Gutter));
    }

    private Texture2D NewPage(int width, int height)
    {
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(new XnaColor[width * height]);
        return texture;
    }

    private static (Vector2 Min, Vector2 Max) UvOf(AtlasRegion region, int x, int y, int width, int height)
    {
        var pw = (float)region.Page.Texture.Width;
        var ph = (float)region.Page.Texture.Height;
        var left = region.Rect.X + Math.Clamp(x, 0, region.Rect.Width);
        var top = region.Rect.Y + Math.Clamp(y, 0, region.Rect.Height);
        var right = Math.Min(left + width, region.Rect.Right);
        var bottom = Math.Min(top + height, region.Rect.Bottom);
        return (new Vector2(left / pw, top / ph), new Vector2(right / pw, bottom / ph));
    }

    private static XnaColor[] Checker(int size, int cell)
    {
        var pixels = new XnaColor[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                pixels[(y * size) + x] = ((x / cell) + (y / cell)) % 2 == 0 ? new XnaColor(255, 0, 255) : XnaColor.Black;
            }
        }

        return pixels;
    }
}
