using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>The pictures of the present ground on the graphics card.</summary>
internal sealed class GroundTextures : IDisposable
{
    private readonly Dictionary<(GroundMarks Field, GroundMarks Path), uint> marks = [];
    private Ground? painted;
    private uint regions;

    public void Share(GpuProgram program, Ground ground)
    {
        if (ground != painted)
        {
            Rlgl.UnloadTexture(regions);
            regions = Gpu.Upload(
                GroundPictures.Regions(painted = ground),
                GroundPictures.RegionPixels,
                repeats: false,
                mipmaps: false
            );
        }
        var kinds = (ground.Marks, ground.PathMarks);
        if (!marks.ContainsKey(kinds))
            marks[kinds] = Gpu.Upload(
                GroundPictures.Marks(ground.Marks, ground.PathMarks),
                GroundPictures.MarkPixels,
                repeats: true,
                mipmaps: true
            );
        program.Bind("regions", 0, regions);
        program.Bind("marks", 1, marks[kinds]);
    }

    public void Dispose()
    {
        foreach (uint texture in marks.Values.Append(regions))
            Rlgl.UnloadTexture(texture);
    }
}
