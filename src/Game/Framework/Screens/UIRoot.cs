/*
 * Holds the four canvases that screens hang under and sets how they stack. Wake keeps the object
 * across scene loads and numbers the canvases, so all four must be assigned before it runs.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The four canvases, from the back to the front.</summary>
public enum UICanvasType
{
    BG,
    UI,
    Top,
    Notice,
}

/// <summary>The persistent object under which all screens live.</summary>
public sealed class UIRoot : Component
{
    public Canvas BgPanel { get; set; } = null!;

    public Canvas UIPanel { get; set; } = null!;

    public Canvas TopPanel { get; set; } = null!;

    public Canvas NoticeCanvas { get; set; } = null!;

    /// <summary>
    /// The last arm serves Notice and also any value without an arm, so a new canvas type lands
    /// there until it gets its own.
    /// </summary>
    public Node GetPanelRoot(UICanvasType type) =>
        type switch
        {
            UICanvasType.BG => BgPanel.Node,
            UICanvasType.UI => UIPanel.Node,
            UICanvasType.Top => TopPanel.Node,
            _ => NoticeCanvas.Node,
        };

    protected override void Wake()
    {
        Node.KeepAcrossScenes();
        BgPanel.Order = 1;
        UIPanel.Order = 15;
        TopPanel.Order = 30;
        NoticeCanvas.Order = 45;
    }
}
