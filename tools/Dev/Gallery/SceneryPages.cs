namespace Oathbanner.Dev;

/// <summary>Each scenery from the battle camera: with a skirmish in it, and at the edge of the field.</summary>
public sealed class SceneryPages : IGalleryPage
{
    private const int Units = 40;
    private static readonly Vector3 Edge = new(12, 0, 25);

    public void Draw(PhotoStudio studio)
    {
        foreach (var (index, name) in Scenery.Names.Index())
        {
            using var field = new EmptyField(ContentStore.Installed, new FieldPlan { ShowsWidgets = false });
            field.Landscape(name, map: index + 1);
            field.SpawnArmies(Units, health: 5000);
            field.Run(2.5f);
            studio.Shot($"Scenery-{name}");

            var camera = Camera.Main!.Node;
            camera.Require<QovCamera>().Enabled = false;
            camera.Position += Edge;
            field.Step();
            studio.Shot($"Scenery-{name}-edge");
        }
    }
}
