using System.Runtime.InteropServices;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Decodes sprite PNGs on first draw, or takes them from <see cref="Prefetch"/> (<see cref="DecodedImage"/>: straight
/// into colours, without the throwaway GPU texture that the software renderer backs with native memory),
/// premultiplies them once and packs them into 4096x2048 atlas pages (images over 1024 pixels get a
/// page of their own). Each image is extruded by its edge pixels so linear filtering never bleeds a
/// neighbour in. An image's white silhouette (every texel white with its alpha), which the fill look's
/// second quad samples, is made the first time it is asked for, on the image's page while there is
/// room, so a flash stays in the batch; most images are never drawn that way, and making every
/// silhouette up front took half of the atlas. One wide page rather than two square ones keeps a
/// battle's rigs on one texture, and the first page's bottom rows hold the display face's glyphs (<see cref="FontSpace"/>), so
/// the labels over the units batch with the units.
/// </summary>
public sealed class TextureStore : IDisposable
{
    /// <summary>A page's height; images up to half of it (with their silhouette, across) share pages.</summary>
    public const int PageSize = 2048;

    public const int PageWidth = 2 * PageSize;

    /// <summary>Rows at the bottom of the first page left to the display face's glyphs: as many texels as a font page of 1024x1024.</summary>
    public const int FontRows = 256;

    private const int Gutter = 2;
    private const int ZeroRows = 64;

    private readonly GraphicsDevice device;
    private readonly List<AtlasPage> pages = new();
    private readonly Dictionary<string, AtlasRegion> regions = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DecodedImage> decoded = new(StringComparer.Ordinal);
    private readonly AtlasRegion placeholder;
    private readonly AtlasPage fontPage;
    private XnaColor[] gutterStrip = new XnaColor[256];
    private int loadedSinceTaken;

    public TextureStore(GraphicsDevice device)
    {
        this.device = device;
        var solid = new byte[8 * 8 * 4];
        Array.Fill(solid, (byte)255);
        var white = Pack(solid, 8, 8, null);
        fontPage = white.Page;
        PackSilhouette(white, solid);
        var center = UvOf(white, 4, 4, 0, 0);
        White = new SpriteTexture(this, white, center.Min, center.Max, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        var checker = Checker(64, 8);
        placeholder = Pack(checker, 64, 64, null);
        PackSilhouette(placeholder, checker);
        regions[Sprites.PlaceholderTexture] = placeholder;
    }

    public int PageCount => pages.Count;

    /// <summary>The first page and the part of it images use: glyphs may take the rows below.</summary>
    public (Texture2D Page, Rectangle Used) FontSpace => (fontPage.Texture, new Rectangle(0, 0, PageWidth, PageSize - FontRows));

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
        var whole = ReferenceEquals(region, placeholder);
        var (x, y, w, h) = whole ? (0, 0, placeholder.Rect.Width, placeholder.Rect.Height) : (sprite.X, sprite.Y, sprite.Width, sprite.Height);
        var (min, max) = UvOf(region, x, y, w, h);
        var (visibleMin, visibleMax) = VisiblePart(region, x, y, w, h);
        var result = new SpriteTexture(this, region, min, max, visibleMin, visibleMax) { OpaqueAlone = region.Opaque && !region.Page.Shared };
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

        if (wanted.Count >= LoadingCollection.Pictures)
        {
            LoadingCollection.Collect();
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

    /// <summary>
    /// The page holding a sprite's white silhouette and how far from the sprite's texels it lies, in 0..1
    /// of that page. The first call for an image decodes it again and packs the silhouette.
    /// </summary>
    public (Texture2D Page, Vector2 UvShift) Silhouette(SpriteTexture texture)
    {
        var region = texture.Region;
        if (region.SilhouettePage == null)
        {
            var pixels = region.Source != null ? Decode(region.Source, out _, out _) : null;
            if (pixels == null || pixels.Length != region.Rect.Width * region.Rect.Height * 4)
            {
                // Unreadable now: a blank silhouette, so the look fades the texels without adding colour.
                pixels = new byte[region.Rect.Width * region.Rect.Height * 4];
            }

            // Only alpha counts here, which premultiplying leaves alone.
            PackSilhouette(region, pixels);
        }

        var page = region.SilhouettePage!.Texture;
        var shift = region.SilhouetteShift;
        return (page, new Vector2(shift.X / (float)page.Width, shift.Y / (float)page.Height));
    }

    /// <summary>Multiplies colour by alpha in place: SpriteBatch-style blending wants premultiplied texels.</summary>
    public static void Premultiply(Span<XnaColor> pixels)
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

    /// <summary>How many pictures were decoded and packed since the last call.</summary>
    public int TakeLoadedCount()
    {
        var count = loadedSinceTaken;
        loadedSinceTaken = 0;
        return count;
    }

    private AtlasRegion? Load(string texturePath)
    {
        loadedSinceTaken++;
        if (decoded.Remove(texturePath, out var ready))
        {
            return Pack(ready.Pixels, ready.Width, ready.Height, texturePath);
        }

        var pixels = Decode(texturePath, out var width, out var height);
        if (pixels == null)
        {
            return null;
        }

        Premultiply(Texels(pixels));
        return Pack(pixels, width, height, texturePath);
    }

    /// <summary>A PNG's straight-alpha pixels; null (logged once) when it cannot be read.</summary>
    private byte[]? Decode(string texturePath, out int width, out int height)
    {
        width = 0;
        height = 0;
        var file = Resources.Resolve(texturePath, ".png");
        try
        {
            if (file == null)
            {
                throw new FileNotFoundException("no such PNG");
            }

            return DecodedImage.ReadStraight(file, out width, out height);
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

    private AtlasRegion Pack(byte[] rgba, int width, int height, string? source)
    {
        var (page, at) = PlaceBlock(width, height, null);
        UploadExtruded(page.Texture, at, rgba, width, height);
        var (visible, opaque) = VisibleTexels(Texels(rgba), width, height);
        return new AtlasRegion(page, new Rectangle(at.X, at.Y, width, height), visible, source) { Opaque = opaque };
    }

    /// <summary>Packs the white silhouette of a region's pixels (turned white in place), on the region's page while there is room.</summary>
    private void PackSilhouette(AtlasRegion region, byte[] rgba)
    {
        var width = region.Rect.Width;
        var height = region.Rect.Height;
        var (page, at) = PlaceBlock(width, height, region.Page);
        var texels = Texels(rgba);
        for (var i = 0; i < texels.Length; i++)
        {
            var a = texels[i].A;
            texels[i] = new XnaColor(a, a, a, a);
        }

        UploadExtruded(page.Texture, at, rgba, width, height);
        region.SilhouetteShift = new Point(at.X - region.Rect.X, at.Y - region.Rect.Y);
        region.SilhouettePage = page;
    }

    /// <summary>Where an image's block (with its gutter) goes: a shared page, the preferred one first, or a page of its own when large.</summary>
    private (AtlasPage Page, Point At) PlaceBlock(int width, int height, AtlasPage? preferred)
    {
        var w = width + (2 * Gutter);
        var h = height + (2 * Gutter);
        if (2 * w > PageSize / 2 || h > PageSize / 2)
        {
            var own = new AtlasPage(NewPage(w, h), shared: false);
            pages.Add(own);
            return (own, new Point(Gutter, Gutter));
        }

        if (preferred != null && TryPlace(preferred, w, h, out var there))
        {
            return (preferred, there);
        }

        return Place(w, h);
    }

    /// <summary>
    /// Uploads an image at its place and its edge pixels extruded into the gutter around it, so it
    /// filters alike at its edges: the image straight from its decoded bytes and the four gutter
    /// strips from a small reused buffer, where one extruded copy of every image was garbage the
    /// size of the image.
    /// </summary>
    private void UploadExtruded(Texture2D page, Point at, byte[] rgba, int width, int height)
    {
        page.SetData(0, new Rectangle(at.X, at.Y, width, height), rgba, 0, width * height * 4);
        var texels = Texels(rgba);
        var across = width + (2 * Gutter);
        var strip = Strip(Math.Max(across, height) * Gutter);
        for (var edge = 0; edge < 2; edge++)
        {
            // Above (the top row) and below (the bottom row), corners included.
            var row = edge == 0 ? 0 : height - 1;
            for (var y = 0; y < Gutter; y++)
            {
                for (var x = 0; x < across; x++)
                {
                    strip[(y * across) + x] = texels[(row * width) + Math.Clamp(x - Gutter, 0, width - 1)];
                }
            }

            page.SetData(0, new Rectangle(at.X - Gutter, edge == 0 ? at.Y - Gutter : at.Y + height, across, Gutter), strip, 0, across * Gutter);

            // Left (the first column) and right (the last).
            var column = edge == 0 ? 0 : width - 1;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < Gutter; x++)
                {
                    strip[(y * Gutter) + x] = texels[(y * width) + column];
                }
            }

            page.SetData(0, new Rectangle(edge == 0 ? at.X - Gutter : at.X + width, at.Y, Gutter, height), strip, 0, Gutter * height);
        }
    }

    private XnaColor[] Strip(int length)
    {
        if (gutterStrip.Length < length)
        {
            gutterStrip = new XnaColor[length];
        }

        return gutterStrip;
    }

    private static Span<XnaColor> Texels(byte[] rgba) => MemoryMarshal.Cast<byte, XnaColor>(rgba.AsSpan());

    private (AtlasPage Page, Point At) Place(int w, int h)
    {
        foreach (var page in pages)
        {
            if (TryPlace(page, w, h, out var at))
            {
                return (page, at);
            }
        }

        var fresh = new AtlasPage(NewPage(PageWidth, PageSize), shared: true);
        pages.Add(fresh);
        // Blocks over half a page get pages of their own, so an empty shared page always has room.
        if (!TryPlace(fresh, w, h, out var first))
        {
            throw new InvalidOperationException("A block of " + w + "x" + h + " does not fit an empty atlas page");
        }

        return (fresh, first);
    }

    // The first page's font rows are kept free.
    private bool TryPlace(AtlasPage page, int w, int h, out Point at)
    {
        at = default;
        if (page.Texture.Width != PageWidth || page.Texture.Height != PageSize ||
            !page.TryTake(w, h, PageSize - (ReferenceEquals(page, fontPage) ? FontRows : 0), out var corner))
        {
            return false;
        }

        at = new Point(corner.X + Gutter, corner.Y + Gutter);
        return true;
    }

    private Texture2D NewPage(int width, int height)
    {
        // Cleared a band at a time: one page-sized array would be a large allocation of its own.
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        var rows = Math.Min(ZeroRows, height);
        var zero = new XnaColor[width * rows];
        for (var y = 0; y < height; y += rows)
        {
            var band = Math.Min(rows, height - y);
            texture.SetData(0, new Rectangle(0, y, width, band), zero, 0, width * band);
        }

        return texture;
    }

    /// <summary>
    /// The visible texels of a sprite's rectangle, a texel wider on each side (what linear filtering
    /// reaches), in the sprite's 0..1 coordinates; the rectangle is clamped to the image as in <see cref="UvOf"/>.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) VisiblePart(AtlasRegion region, int x, int y, int width, int height)
    {
        var left = Math.Clamp(x, 0, region.Rect.Width);
        var top = Math.Clamp(y, 0, region.Rect.Height);
        var right = Math.Min(left + width, region.Rect.Width);
        var bottom = Math.Min(top + height, region.Rect.Height);
        var seen = region.Visible;
        if (right <= left || bottom <= top || seen.IsEmpty)
        {
            return seen.IsEmpty && right > left && bottom > top
                ? (System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero)
                : (System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        }

        float w = right - left, h = bottom - top;
        return (
            new System.Numerics.Vector2(Math.Max(0, seen.Left - 1 - left) / w, Math.Max(0, seen.Top - 1 - top) / h),
            new System.Numerics.Vector2(Math.Min(w, seen.Right + 1 - left) / w, Math.Min(h, seen.Bottom + 1 - top) / h));
    }

    /// <summary>The smallest rectangle holding every texel with any alpha (empty when there is none), and whether every texel is opaque.</summary>
    private static (Rectangle Visible, bool Opaque) VisibleTexels(ReadOnlySpan<XnaColor> pixels, int width, int height)
    {
        int left = width, top = height, right = 0, bottom = 0;
        var opaque = true;
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                var a = pixels[row + x].A;
                opaque &= a == 255;
                if (a != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x + 1);
                    top = Math.Min(top, y);
                    bottom = y + 1;
                }
            }
        }

        return (right > left ? new Rectangle(left, top, right - left, bottom - top) : Rectangle.Empty, opaque);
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

    private static byte[] Checker(int size, int cell)
    {
        var rgba = new byte[size * size * 4];
        var pixels = Texels(rgba);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                pixels[(y * size) + x] = ((x / cell) + (y / cell)) % 2 == 0 ? new XnaColor(255, 0, 255) : XnaColor.Black;
            }
        }

        return rgba;
    }
}
