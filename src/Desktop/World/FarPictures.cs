using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// Draws far figures as pictures of their looks, each painted once on the thread pool and kept on a texture page, on a
/// rectangle that faces the eye: the renderer sets up two triangles for such a figure instead of its mesh's hundreds.
/// A figure whose picture is not painted yet shows the one it showed before, or is drawn as a mesh where it showed
/// none, so a frame never waits for one. The page is laid out
/// in shelves, rows of pictures of about one height side by side; when it is full, the shelf least lately shown from
/// goes whole.
/// </summary>
/// <remarks>
/// A picture is lit as the posed meshes are, but neither fogged nor graded: those depend on where the figure stands
/// and on the screen, so they are applied as each rectangle is drawn, and figures of a look share its picture.
/// </remarks>
internal sealed unsafe class FarPictures : IFarPictures, IDisposable
{
    public const int PageSide = 2048;

    /// <summary>
    /// The page's rows. At half its width it holds about 700 pictures, three times what a crowded battle shows in a
    /// frame; one twice as tall held 1,150, and as many new pictures were painted a frame, as looks change with every
    /// step of their clips.
    /// </summary>
    public const int PageHeight = 1024;

    /// <summary>The tallest and widest picture kept; a figure that would be larger is drawn as a mesh.</summary>
    public const int MostSide = 128;

    /// <summary>Shelves are as tall as their tallest picture rounded up to this.</summary>
    private const int ShelfStep = 8;

    /// <summary>New pictures asked for in a frame; those after wait for a later frame.</summary>
    private const int MostAskedAFrame = 96;
    private const int PicturesATask = 8;
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    private readonly Dictionary<FarLook, Picture> pictures = [];
    private readonly List<Shelf> shelves = [];
    private readonly List<Picture> asked = [];

    /// <summary>Those asked for that are not on the page yet.</summary>
    private readonly List<Picture> waiting = [];
    private readonly List<Picture> placed = [];
    private readonly List<Vertex> corners = [];
    private readonly GpuProgram program = new("far");
    private readonly FarPainter.Scratches scratches = new();
    private CornerLight light;
    private View view;
    private Vector2 viewport;
    private long frame;
    private uint page;
    private (uint Array, uint Buffer, int Corners) buffers;

    /// <summary>Paints a picture as soon as it is asked for, for a frame that must show the figures as they will stay.</summary>
    public bool Patient { get; set; }

    public bool PosesAsLooks { get; set; }

    /// <summary>The figures drawn as pictures in the last frame.</summary>
    public int Drawn => corners.Count / 6;

    [StructLayout(LayoutKind.Sequential)]
    /// <param name="Texel">Where on the page, and the fog.</param>
    /// <param name="Reach">How far in the world a pixel lies from the middle at the furthest step of its alpha.</param>
    private readonly record struct Vertex(Vector3 Position, Vector3 Texel, float Reach, uint Overlay);

    /// <summary>Readies it for a frame of a view, lit so. A change of light or of the picture's height lets every picture go.</summary>
    public void Begin(long frameNumber, in CornerLight lit, in View seen, Vector2 size)
    {
        frame = frameNumber;
        view = seen;
        bool relit = (lit.ToSun, lit.Sun, lit.Sky) != (light.ToSun, light.Sun, light.Sky) || size.Y != viewport.Y;
        (light, viewport) = (lit, size);
        corners.Clear();
        if (relit)
        {
            pictures.Clear();
            shelves.Clear();
            placed.Clear();
            waiting.Clear();
        }
        // Those painted for a figure that has since changed its look go with their pixels once they have waited a
        // frame or two, so that a battle that ends leaves none behind.
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            var picture = waiting[i];
            bool unshown = picture.IsPainted && picture.Shelf is null && picture.Pixels is not null;
            if (unshown && picture.Asked >= frame - 2 || !picture.IsPainted)
                continue;
            if (unshown)
                pictures.Remove(picture.Look);
            waiting.RemoveAt(i);
        }
        // Those too large to keep are not held for long either.
        if (pictures.Count > 4 * MostAskedAFrame + shelves.Sum(shelf => shelf.Held.Count))
        {
            foreach (var (look, picture) in pictures)
            {
                if (picture.Shelf is null && picture.IsPainted)
                    pictures.Remove(look);
            }
        }
    }

    public FarLook? Draw(in FarLook look, in FarLook? before, Vector3 centre, float scale, Vector4 overlay)
    {
        // A figure whose look has changed shows its last picture until the new one is painted, rather than its mesh.
        var picture = Shown(look);
        if (
            picture is null
            && before is { } last
            && last.Asset == look.Asset
            && pictures.TryGetValue(last, out var kept)
        )
            picture = kept.Shelf is null ? null : kept;
        if (picture is null)
            return null;
        picture.Shelf!.Shown = frame;
        AddRectangle(picture, centre, scale, overlay);
        return picture.Look;
    }

    /// <summary>The picture of a look, placed on the page, if it is painted; otherwise has it painted, unless too many are asked for.</summary>
    private Picture? Shown(in FarLook look)
    {
        if (!pictures.TryGetValue(look, out var picture))
        {
            if (asked.Count >= MostAskedAFrame)
                return null;
            pictures[look] = picture = new Picture(look, frame);
            waiting.Add(picture);
            if (!Patient)
            {
                asked.Add(picture);
                return null;
            }
            picture.Paint(light, viewport.Y, scratches);
        }
        if (!picture.IsPainted || picture.Pixels is null && picture.Shelf is null)
            return null;
        return picture.Shelf is null && !Place(picture) ? null : picture;
    }

    /// <summary>Has what was asked for in this frame painted on the pool.</summary>
    public void PaintAsked()
    {
        var given = light;
        float height = viewport.Y;
        for (int first = 0; first < asked.Count; first += PicturesATask)
        {
            var some = asked.GetRange(first, Math.Min(PicturesATask, asked.Count - first));
            Task.Run(() => some.ForEach(picture => picture.Paint(given, height, scratches)));
        }
        asked.Clear();
    }

    /// <summary>Puts the pictures placed in this frame on the page, and draws the frame's rectangles.</summary>
    public void DrawRectangles(in CornerLight lit)
    {
        if (corners.Count == 0)
            return;
        if (page == 0)
        {
            page = Rlgl.LoadTexture(null, PageSide, PageHeight, Format, 1);
            Rlgl.TextureParameters(page, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(page, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        }
        foreach (var picture in placed)
        {
            fixed (uint* pixels = picture.Pixels)
                Rlgl.UpdateTexture(page, picture.X, picture.Shelf!.Y, picture.Width, picture.Height, Format, pixels);
            picture.Pixels = null;
        }
        placed.Clear();

        if (buffers.Array == 0)
            buffers.Array = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(buffers.Array);
        if (corners.Count > buffers.Corners)
        {
            Rlgl.UnloadVertexBuffer(buffers.Buffer);
            buffers.Corners = corners.Count * 2;
            buffers.Buffer = Rlgl.LoadVertexBuffer(null, buffers.Corners * sizeof(Vertex), true);
            Gpu.Describe(sizeof(Vertex), 3, 3, 1, 0);
        }
        fixed (Vertex* first = CollectionsMarshal.AsSpan(corners))
            Rlgl.UpdateVertexBuffer(buffers.Buffer, first, corners.Count * sizeof(Vertex), 0);
        Gpu.SetDepth(test: true, write: true);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        program.Use().Set("viewProjection", lit.ViewProjection);
        program.Set("fogColor", lit.FogColor);
        program.Set("grade", lit.Grade);
        program.Set("vignette", lit.Vignette);
        // How a step towards the eye changes what the depth is worked out from, in clip space.
        var ahead = Vector3.Cross(view.Right, view.Up);
        var m = lit.ViewProjection;
        program.Set(
            "aheadInClip",
            new Vector2(Vector3.Dot(ahead, new(m.M13, m.M23, m.M33)), Vector3.Dot(ahead, new(m.M14, m.M24, m.M34)))
        );
        program.Bind("page", 0, page);
        Rlgl.DrawVertexArray(0, corners.Count);
        Rlgl.DisableVertexArray();
        Gpu.Cull();
    }

    public void Dispose()
    {
        if (page != 0)
            Rlgl.UnloadTexture(page);
        if (buffers.Array != 0)
        {
            Rlgl.UnloadVertexArray(buffers.Array);
            Rlgl.UnloadVertexBuffer(buffers.Buffer);
        }
        program.Dispose();
    }

    /// <summary>
    /// Gives a painted picture its place on the page: beside those on the last shelf of its height, on a new shelf
    /// below the others, or on the shelf least lately shown from, whose pictures all go; false if every shelf that
    /// would hold it was shown from just now.
    /// </summary>
    private bool Place(Picture picture)
    {
        int height = (picture.Height + ShelfStep - 1) / ShelfStep * ShelfStep;
        Shelf? shelf = null;
        for (int i = shelves.Count - 1; i >= 0 && shelf is null; i--)
            shelf = shelves[i].Height == height ? shelves[i] : null;
        if (shelf is null || shelf.Used + picture.Width > PageSide)
        {
            int bottom = shelves.Count == 0 ? 0 : shelves.Max(each => each.Y + each.Height);
            if (bottom + height <= PageHeight)
                shelves.Add(shelf = new Shelf(bottom, height));
            else if (Oldest(height) is { } oldest)
                shelf = oldest;
            else
                return false;
        }
        picture.X = shelf.Used;
        shelf.Used += picture.Width;
        shelf.Held.Add(picture);
        picture.Shelf = shelf;
        placed.Add(picture);
        return true;
    }

    /// <summary>Empties the shelf least lately shown from of those as tall as a height or a step taller, if any was not just now.</summary>
    private Shelf? Oldest(int height)
    {
        Shelf? oldest = null;
        foreach (var shelf in shelves)
        {
            if (
                shelf.Height >= height
                && shelf.Height <= height + ShelfStep
                && shelf.Shown < (oldest?.Shown ?? frame - 1)
            )
                oldest = shelf;
        }
        if (oldest is null)
            return null;
        foreach (var gone in oldest.Held)
        {
            pictures.Remove(gone.Look);
            gone.Shelf = null;
        }
        oldest.Held.Clear();
        oldest.Used = 0;
        // Moved to the end, so that the shelves of a height fill from the one emptied last.
        shelves.Remove(oldest);
        shelves.Add(oldest);
        return oldest;
    }

    /// <summary>
    /// A rectangle in the plane through the figure's centre that faces the eye, moved by less than a pixel so that the
    /// picture's pixels fall on the screen's.
    /// </summary>
    private void AddRectangle(Picture picture, Vector3 centre, float scale, Vector4 overlay)
    {
        float perPixel = scale / (picture.Look.Share * viewport.Y);
        var clip = Vector4.Transform(new Vector4(centre, 1), view.ViewProjection);
        var screen = new Vector2(clip.X / clip.W + 1, 1 - clip.Y / clip.W) * viewport / 2;
        var left = screen - picture.Anchor;
        var shift = new Vector2(MathF.Round(left.X), MathF.Round(left.Y)) - left;
        var origin =
            centre + (view.Right * (shift.X - picture.Anchor.X) + view.Up * (picture.Anchor.Y - shift.Y)) * perPixel;
        var across = view.Right * picture.Width * perPixel;
        var down = -view.Up * picture.Height * perPixel;
        float fog = Math.Clamp((Vector3.Distance(centre, light.Eye) - light.FogRange.X) * light.FogRange.Y, 0, 1);
        var size = new Vector2(PageSide, PageHeight);
        var low = new Vector2(picture.X, picture.Shelf!.Y) / size;
        var high = low + new Vector2(picture.Width, picture.Height) / size;
        uint over = FigurePoser.Pack(overlay);
        float reach = picture.Look.Asset.Bounds.Radius * scale;
        Vertex Corner(Vector3 at, float u, float v) => new(at, new Vector3(u, v, fog), reach, over);
        var (a, b) = (Corner(origin, low.X, low.Y), Corner(origin + across, high.X, low.Y));
        var (c, d) = (Corner(origin + across + down, high.X, high.Y), Corner(origin + down, low.X, high.Y));
        foreach (var corner in (ReadOnlySpan<Vertex>)[a, b, c, a, c, d])
            corners.Add(corner);
    }

    /// <summary>A row of the page, of pictures side by side from its left.</summary>
    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
        public List<Picture> Held { get; } = [];

        /// <summary>The last frame that showed a picture of it.</summary>
        public long Shown { get; set; }
    }

    /// <summary>A look's picture: painted on the pool, then held on a shelf of the page until the shelf is emptied.</summary>
    private sealed class Picture(FarLook look, long asked)
    {
        private volatile bool painted;

        public FarLook Look { get; } = look;

        /// <summary>The frame that first asked for it.</summary>
        public long Asked { get; } = asked;
        public bool IsPainted => painted;

        /// <summary>Its pixels until they are on the page; none where the figure would be too large to keep.</summary>
        public uint[]? Pixels { get; set; }
        public int Width { get; private set; }
        public int Height { get; private set; }

        /// <summary>Where the centre of the model's bounds lies, from the picture's top left corner, in pixels.</summary>
        public Vector2 Anchor { get; private set; }
        public Shelf? Shelf { get; set; }
        public int X { get; set; }

        public void Paint(in CornerLight light, float height, FarPainter.Scratches scratches)
        {
            var (pixels, width, high, anchor) = FarPainter.Paint(Look, light, height, MostSide, scratches);
            (Pixels, Width, Height, Anchor) = (pixels, width, high, anchor);
            painted = true;
        }
    }
}
