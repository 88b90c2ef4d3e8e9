using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// Sprites turned into pixels at the size they are shown, side by side on other threads. A frame waits a little for those
/// that it lacks; a rougher picture stands in for a large one until that is done.
/// </summary>
internal sealed class SpriteTextures(TexturePages pages) : IDisposable
{
    private const int LargestSide = 4096;
    private const int PreviewSide = 192;
    private const int MostExactSizes = 6;
    private const int LargeScreensKept = 6;

    private readonly Dictionary<Key, TextureRegion> ready = [];
    private readonly Dictionary<Key, Task<Pixels>> pending = [];
    private readonly Dictionary<Key, long> largeLastUsed = [];
    private readonly Dictionary<Sprite, (Key Latest, int Count)> history = [];
    private readonly List<Task> missed = [];
    private long frame;

    /// <summary>Paints everything before it is drawn, however long that takes.</summary>
    public bool Patient { get; set; }

    /// <summary>Whether something that was asked for in this frame had no picture at all.</summary>
    public bool HasGaps => missed.Count > 0;

    public void BeginFrame(Surface surface)
    {
        frame++;
        TakeFinished();
        DropUnusedLarge(mostPixels: (long)LargeScreensKept * surface.Width * surface.Height);
    }

    /// <summary>Gives the missing pictures some time, and takes those that it was enough for.</summary>
    public void WaitForGaps(TimeSpan longest)
    {
        Task.WaitAny([Task.WhenAll(missed)], longest);
        TakeFinished();
    }

    /// <summary>The picture for a size in pixels, or nothing while none is ready.</summary>
    public TextureRegion? Get(Sprite sprite, Vector2 pixels)
    {
        var key = KeyFor(sprite, pixels);
        if (!ready.ContainsKey(key) && history.GetValueOrDefault(sprite).Count >= MostExactSizes && !key.IsLarge)
            key = KeyFor(sprite, new Vector2(NextPowerOfTwo(pixels.X), NextPowerOfTwo(pixels.Y)));
        if (!ready.ContainsKey(key))
            Request(key);
        if (!ready.ContainsKey(key) && history.TryGetValue(sprite, out var earlier))
            key = earlier.Latest;
        if (!ready.TryGetValue(key, out var region))
        {
            missed.Add(pending.Where(job => job.Key.Sprite == sprite).MinBy(job => job.Key.Width).Value);
            return null;
        }
        if (key.IsLarge)
            largeLastUsed[key] = frame;
        return region;
    }

    /// <summary>Forgets what lay on the shared pages.</summary>
    public void ClearSmall()
    {
        foreach (var key in ready.Keys.Where(key => !key.IsLarge).ToList())
            ready.Remove(key);
        history.Clear();
    }

    public void Dispose()
    {
        foreach (var key in largeLastUsed.Keys)
            Rlgl.UnloadTexture(ready[key].Texture);
    }

    private static float NextPowerOfTwo(float length) => BitOperations.RoundUpToPowerOf2((uint)length);

    private static Key KeyFor(Sprite sprite, Vector2 pixels)
    {
        var size = Vector2.Clamp(Vector2.Round(pixels), Vector2.One, new Vector2(LargestSide));
        return new Key(sprite, (int)size.X, (int)size.Y);
    }

    private static Pixels Paint(Key key) =>
        Pixels.Paint(
            key.Width,
            key.Height,
            canvas =>
            {
                canvas.Scale(key.Width / key.Sprite.Size.X, key.Height / key.Sprite.Size.Y);
                key.Sprite.Paint(canvas);
            }
        );

    private void Request(Key key)
    {
        if (Patient)
        {
            Store(key, () => Paint(key));
            return;
        }
        var hasStandIn = history.TryGetValue(key.Sprite, out var earlier) && ready.ContainsKey(earlier.Latest);
        // One size at a time: while the window is being resized, each frame asks for another.
        if (pending.Keys.Any(other => other.Sprite == key.Sprite) && (hasStandIn || key.IsLarge))
            return;
        Begin(key.IsLarge && !hasStandIn ? PreviewOf(key) : key);
    }

    private static Key PreviewOf(Key key)
    {
        var size = new Vector2(key.Width, key.Height);
        return KeyFor(key.Sprite, size * PreviewSide / MathF.Max(size.X, size.Y));
    }

    private void Begin(Key key)
    {
        if (!pending.ContainsKey(key))
            pending[key] = Task.Run(() => Paint(key));
    }

    private void TakeFinished()
    {
        missed.Clear();
        foreach (var (key, task) in pending)
        {
            if (task.IsCompleted && pending.Remove(key))
                Store(key, task.GetAwaiter().GetResult);
        }
    }

    private void Store(Key key, Func<Pixels> paint)
    {
        if (!ready.ContainsKey(key))
            ready[key] = Upload(key, PaintOrReport(key, paint));
        history[key.Sprite] = (key, history.GetValueOrDefault(key.Sprite).Count + 1);
    }

    private static Pixels PaintOrReport(Key key, Func<Pixels> paint)
    {
        try
        {
            return paint();
        }
        catch (Exception error)
        {
            Log.Error($"The sprite {key.Sprite.Key} cannot be drawn: {error.Message}");
            return new Pixels(1, 1, [0]);
        }
    }

    private TextureRegion Upload(Key key, Pixels picture)
    {
        if (!key.IsLarge)
            return pages.Add(picture);
        largeLastUsed[key] = frame;
        var texture = TexturePages.CreateTexture(picture.Width, picture.Height, picture.Data);
        return new TextureRegion(texture, new Rect(0, 1, 1, 0), picture.IsOpaque);
    }

    private void DropUnusedLarge(long mostPixels)
    {
        var total = 0L;
        foreach (var key in largeLastUsed.Keys)
            total += key.Width * key.Height;
        if (total <= mostPixels)
            return;
        var (oldest, lastUsed) = largeLastUsed.MinBy(entry => entry.Value);
        if (lastUsed >= frame - 1)
            return;
        Rlgl.UnloadTexture(ready[oldest].Texture);
        ready.Remove(oldest);
        largeLastUsed.Remove(oldest);
    }

    private readonly record struct Key(Sprite Sprite, int Width, int Height)
    {
        public bool IsLarge => Math.Max(Width, Height) > TexturePages.LargestSide;
    }
}
