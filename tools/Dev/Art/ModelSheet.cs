/*
 * Turns model ids into a contact sheet of one chosen view. Save loads and paints the models in
 * parallel through Cells, which asks Pictures for the captions and camera settings of the view,
 * and then hands the finished bitmaps to ContactSheet, which disposes them. A model whose content
 * is faulty is left out and its message queued in Faults, so a caller should look there after
 * saving.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Oathbanner.Dev;

/// <summary>What a contact sheet shows of each model.</summary>
public enum SheetView
{
    Figure,
    Head,

    /// <summary>The coarse level of detail, from above.</summary>
    Battle,

    /// <summary>The distant level of detail, from above.</summary>
    Distant,

    /// <summary>A row of sides and moments of its clips.</summary>
    Poses,
}

/// <summary>Models side by side, each with its name and its count of triangles.</summary>
internal sealed class ModelSheet(ContentStore content, SheetView view, int cell = ModelSheet.UsualCell)
{
    public const int UsualCell = 220;

    /// <summary>
    /// Clip names and how far through each clip to stop, from 0 to 1. Each entry adds one cell to a
    /// row of poses.
    /// </summary>
    private static readonly (string Clip, float Fraction)[] Moments =
    [
        ("walk", 0.25f),
        ("attack", 0.34f),
        ("attack", 0.52f),
        ("cast", 0.5f),
        ("die", 1),
    ];

    /// <summary>
    /// Filled from several threads at once while Save runs, hence the concurrent queue; the order
    /// of messages is not fixed.
    /// </summary>
    public ConcurrentQueue<string> Faults { get; } = [];

    public void Save(string path, IEnumerable<string> ids)
    {
        // The order of the ids is kept although the work is parallel, and the list is complete
        // before any drawing starts.
        var cells = ids.AsParallel().AsOrdered().SelectMany(Cells).ToList();
        var background = new SKColor(view is SheetView.Battle or SheetView.Distant ? 0xff6c9a4a : 0xff465474);
        // A model's poses take nine cells, the five moments and four fixed views, and must stay in
        // one row. The 4 has to match the fixed views that Pictures lists for Poses.
        ContactSheet.Save(path, cells, background, view == SheetView.Poses ? Moments.Length + 4 : 1);
    }

    private List<(string Caption, SKBitmap Picture)> Cells(string id)
    {
        try
        {
            // The spread paints every picture here, inside the try, so a content fault from
            // loading or painting is caught. The model then gives no cells at all, which keeps the
            // rows of poses aligned.
            return
            [
                .. Pictures(new ModelPicture(ModelAsset.Load(content, id)!))
                    .Select(shown => (shown.Caption, shown.Picture.Paint(cell))),
            ];
        }
        catch (ContentException fault)
        {
            Faults.Enqueue(fault.Message);
            return [];
        }
    }

    private IEnumerable<(string Caption, ModelPicture Picture)> Pictures(ModelPicture picture)
    {
        var asset = picture.Asset;
        // The triangles are summed over the meshes of the level of detail that is shown, so the
        // same model has another count in each view.
        var figure = ($"{asset.Key} {asset.Fine.Sum(mesh => mesh.TriangleCount)}", picture);
        var battle = (
            $"{asset.Key} {asset.Coarse.Sum(mesh => mesh.TriangleCount)}",
            picture with
            {
                Coarse = true,
                Pitch = 45,
                Yaw = 35,
            }
        );
        // Built on the battle view, so it keeps its angle and its Coarse flag and only adds
        // Distant.
        var distant = (
            $"{asset.Key} {asset.Distant.Sum(mesh => mesh.TriangleCount)}",
            battle.Item2 with
            {
                Distant = true,
            }
        );
        var head = (asset.Key, picture with { HeadOnly = true });
        // Only the pictures chosen here are painted; the others are just settings. A model without
        // a rig or without a named clip still gets a cell for that moment, with no pose set, so
        // each row of poses keeps its nine cells.
        return view switch
        {
            SheetView.Figure => [figure],
            SheetView.Head => [head],
            SheetView.Battle => [battle],
            SheetView.Distant => [distant],
            _ => [figure, head, ("back", picture with { Yaw = 150 }), battle, .. Moments.Select(Posed)],
        };

        (string, ModelPicture) Posed((string Clip, float Fraction) moment) =>
            (
                moment.Clip,
                picture with
                {
                    Yaw = 65,
                    Moment = asset.Rig?.Clips.FirstOrDefault(clip => clip.Name == moment.Clip) is { } found
                        ? (found, moment.Fraction)
                        : null,
                }
            );
    }
}
