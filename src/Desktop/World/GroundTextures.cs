using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>The pictures of the present ground on the graphics card.</summary>
internal sealed class GroundTextures : IDisposable
{
    /// <summary>The marks of so many kinds of ground stay, those of the grounds shown last, for floors that return to them.</summary>
    private const int MarksKept = 3;

    private readonly Dictionary<(GroundMarks Field, GroundMarks Path), (Picture Picture, long Shown)> marks = [];
    private Ground? painted;
    private Picture? regions;
    private long grounds;

    /// <summary>Has them painted on other threads, usually while the loading screen still shows.</summary>
    public void Prepare(Ground ground)
    {
        if (ground == painted)
            return;
        painted = ground;
        regions?.Unload();
        regions = new(() => GroundPictures.Regions(ground), GroundPictures.RegionPixels, isTile: false);
        var kinds = (ground.Marks, ground.PathMarks);
        var picture = marks.TryGetValue(kinds, out var known)
            ? known.Picture
            : new(() => GroundPictures.Marks(kinds.Marks, kinds.PathMarks), GroundPictures.MarkPixels, isTile: true);
        marks[kinds] = (picture, ++grounds);
        if (marks.Count > MarksKept)
        {
            var oldest = marks.MinBy(entry => entry.Value.Shown);
            oldest.Value.Picture.Unload();
            marks.Remove(oldest.Key);
        }
    }

    /// <summary>The textures of a ground's broad regions and of its marks, waited for if they are still being painted.</summary>
    public (uint Regions, uint Marks) Pictures(Ground ground)
    {
        Prepare(ground);
        return (regions!.Texture(), marks[(ground.Marks, ground.PathMarks)].Picture.Texture());
    }

    public void Dispose()
    {
        foreach (var picture in marks.Values.Select(entry => entry.Picture).Append(regions))
            picture?.Unload();
    }

    private sealed class Picture(Func<uint[]> paint, int side, bool isTile)
    {
        private Task<uint[]>? painting = Task.Run(paint);
        private uint texture;

        public uint Texture()
        {
            if (painting is not null)
                (texture, painting) = (Gpu.Upload(painting.Result, side, repeats: isTile, mipmaps: isTile), null);
            return texture;
        }

        public void Unload() => Rlgl.UnloadTexture(texture);
    }
}
