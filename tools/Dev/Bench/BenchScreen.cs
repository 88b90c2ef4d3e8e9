using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>A hidden window that draws into a picture of 1280×720, as the player's window would show it.</summary>
public sealed class BenchScreen : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly GameWindow window = new(Width, Height, hidden: true);
    private readonly Snapshot snapshot = new(Width, Height);
    private bool painted;

    public Renderer Renderer => window.Renderer;

    public Surface Surface => snapshot.Surface(Display.DesignSize.Y);

    /// <summary>
    /// Draws a frame as the window does: readies it while the frame before is filled, then waits for that one as
    /// showing it does, and paints this one.
    /// </summary>
    public void Draw()
    {
        Renderer.Ready(Surface);
        if (painted)
            snapshot.Show();
        Renderer.Paint(Surface);
        painted = true;
    }

    /// <summary>The triangles of the meshes that the main camera's view takes in, which noise on the machine does not change.</summary>
    public static int TrianglesInView()
    {
        var list = new DrawList();
        list.Begin(Camera.Main!.View, hasShadows: PostVolume.Current?.Shadows ?? true);
        Visual.DrawWorld(list);
        return list.Meshes.Sum(batch => batch.Count * batch.Mesh.TriangleCount);
    }

    public void Dispose()
    {
        snapshot.Dispose();
        window.Dispose();
    }
}
