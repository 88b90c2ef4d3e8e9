/*
 * Builds a fresh field for each scenery, draws up two armies facing each other, lets them fight
 * for 3.5 seconds and takes a picture. The same field then serves a second picture with the camera
 * moved outwards.
 */
namespace Oathbanner.Dev;

/// <summary>Each scenery from the battle camera: with a skirmish in it, and at the edge of the field.</summary>
public sealed class SceneryPages : IGalleryPage
{
    private const int Files = 8;
    private const int Ranks = 3;
    private const int Peoples = 6;
    private const int Health = 5000;
    private static readonly Vector3 Edge = new(12, 0, 24);

    public void Draw(PhotoStudio studio)
    {
        foreach (var (index, name) in Scenery.Names.Index())
        {
            using var field = new EmptyField(ContentStore.Installed, new FieldPlan { ShowsWidgets = false });
            field.Landscape(name, map: 9 * index + 1 + index % 3);
            // The two sides differ for each index, being two apart in a cycle of six: index 4
            // gives people 5 and 1.
            DrawUp(field, BattleTeam.BlueTeam, people: index % Peoples + 1, way: -1);
            DrawUp(field, BattleTeam.RedTeam, people: (index + 2) % Peoples + 1, way: 1);
            field.Run(3.5f);
            studio.Shot($"Scenery-{name}");

            var camera = Camera.Main!.Node;
            // The camera's own control is switched off before the move, so it cannot undo it
            // during the step.
            camera.Require<QovCamera>().Enabled = false;
            camera.Position += Edge;
            field.Step();
            studio.Shot($"Scenery-{name}-edge");
        }
    }

    private static void DrawUp(EmptyField field, BattleTeam side, int people, int way)
    {
        for (int i = 0; i < Files * Ranks; i++)
        {
            // Unit 10 is rank 1, file 2, and stands at x = 7.5 * way, z = -1.2.
            var (rank, file) = Math.DivRem(i, Files);
            var place = new Vector3(way * (5 + 2.5f * rank), 0, 1.9f * file - 5);
            field.Spawn(side, place, people * 1000 + 1 + rank, Health).isAggress = true;
        }
    }
}
