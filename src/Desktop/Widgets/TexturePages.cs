using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Where a picture lies in a texture. <c>Area.Min</c> is the texture coordinate of its bottom left corner.</summary>
internal readonly record struct TextureRegion(uint Texture, Rect Area, bool Opaque = false);

/// <summary>Large textures that glyphs and small sprites share, so that most of a screen is one draw call.</summary>
internal sealed unsafe class TexturePages : IDisposable
{
    public const int LargestSide = 640;

    private const int Side = 2048;

    // Pages for the screens that come and go, besides those that the pictures of two whole screens would fill. The pages
    // live in the process's memory under a software renderer, so a small window keeps fewer.
    private const int SparePages = 4;
    private const int ScreensKept = 2;
    private const int ShelfStep = 16;

    private readonly List<uint> pages = [];
    private readonly List<Shelf> shelves = [];
    private readonly Dictionary<uint, TextureRegion> whites = [];
    private int usedHeight;
    private uint? spare;

    public TexturePages() => AddPage();

    /// <summary>Whether the pages should be cleared before a frame on a surface of this size.</summary>
    public bool IsOverfull(int width, int height) =>
        pages.Count > SparePages + (int)Math.Ceiling(ScreensKept * (double)width * height / (Side * Side));

    public static uint CreateTexture(int width, int height, uint[]? data)
    {
        fixed (uint* first = data)
        {
            var texture = Rlgl.LoadTexture(first, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            return texture;
        }
    }

    /// <summary>
    /// Makes the next page before it is needed. Making a page costs a frame many milliseconds under a software renderer,
    /// which a frame with nothing new to paint can spare better than one that opens a screen, which may fill a page.
    /// </summary>
    public void PrepareNext() => spare ??= CreateTexture(Side, Side, null);

    /// <summary>A white spot for plain colour. Every page has one, so that it need not interrupt a batch.</summary>
    public TextureRegion White(uint preferredTexture) =>
        whites.TryGetValue(preferredTexture, out var white) ? white : whites[pages[0]];

    public TextureRegion Add(Pixels picture)
    {
        var rimmed = picture.WithRim();
        var shelf = ShelfFor(rimmed.Width, rimmed.Height);
        var (x, y) = (shelf.UsedWidth, shelf.Top);
        shelf.UsedWidth += rimmed.Width;
        fixed (uint* first = rimmed.Data)
            Rlgl.UpdateTexture(shelf.Page, x, y, rimmed.Width, rimmed.Height, PixelFormat.UncompressedR8G8B8A8, first);
        var bottomLeft = new Vector2(x + 1, y + 1 + picture.Height);
        var topRight = new Vector2(x + 1 + picture.Width, y + 1);
        return new TextureRegion(shelf.Page, new Rect(bottomLeft / Side, topRight / Side), picture.IsOpaque);
    }

    public void Clear()
    {
        Dispose();
        AddPage();
    }

    public void Dispose()
    {
        pages.ForEach(Rlgl.UnloadTexture);
        pages.Clear();
        if (spare is { } unused)
            Rlgl.UnloadTexture(unused);
        spare = null;
        shelves.Clear();
        whites.Clear();
    }

    private Shelf ShelfFor(int width, int height)
    {
        height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (shelves.FindLast(shelf => shelf.Height == height && shelf.UsedWidth + width <= Side) is { } open)
            return open;
        if (usedHeight + height > Side)
            AddPage();
        shelves.Add(new Shelf(pages[^1], usedHeight, height));
        usedHeight += height;
        return shelves[^1];
    }

    private void AddPage()
    {
        pages.Add(spare ?? CreateTexture(Side, Side, null));
        spare = null;
        shelves.Clear();
        usedHeight = 0;
        whites[pages[^1]] = Add(new Pixels(1, 1, [uint.MaxValue]));
    }

    private sealed record Shelf(uint Page, int Top, int Height)
    {
        public int UsedWidth { get; set; }
    }
}
