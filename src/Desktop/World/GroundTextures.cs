using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>The pictures of the present ground on the graphics card.</summary>
internal sealed class GroundTextures : IDisposable
{
    private readonly Dictionary<(GroundMarks Field, GroundMarks Path), Picture> marks = [];
    private Ground? painted;
    private Picture? regions;

    /// <summary>Has them painted on other threads, usually while the loading screen still shows.</summary>
    public void Prepare(Ground ground)
    {
        if (ground == painted)
            return;
        painted = ground;
        regions?.Unload();
        regions = new(() => GroundPictures.Regions(ground), GroundPictures.RegionPixels, isTile: false);
        var kinds = (ground.Marks, ground.PathMarks);
        if (!marks.ContainsKey(kinds))
            marks[kinds] = new(
                () => GroundPictures.Marks(kinds.Marks, kinds.PathMarks),
                GroundPictures.MarkPixels,
                isTile: true
            );
    }

    /// <summary>The textures of a ground's broad regions and of its marks, waited for if they are still being painted.</summary>
    public (uint Regions, uint Marks) Pictures(Ground ground)
    {
        Prepare(ground);
        return (regions!.Texture(), marks[(ground.Marks, ground.PathMarks)].Texture());
    }

    public void Dispose()
    {
        foreach (var picture in marks.Values.Append(regions))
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
