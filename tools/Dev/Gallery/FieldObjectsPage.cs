/*
 * Lays out field objects on an empty meadow and photographs them in two scenes, the events with
 * the chest and then the two castles. Meadow builds the room, and the caller's using disposes it
 * before the next scene is built.
 */
namespace Oathbanner.Dev;

/// <summary>The event objects, the chest and both castles, as the battle's camera sees them.</summary>
public sealed class FieldObjectsPage : IGalleryPage
{
    private const int ToARow = 5;

    public void Draw(PhotoStudio studio)
    {
        using (Meadow(studio, distance: 38))
        {
            foreach (
                var (index, key) in Declared
                    .Matching(ContentStore.Installed, "Prefab", "field/Events.xml", "TreasureBox")
                    .Index()
            )
            {
                // Fills rows of five from the left: index 7 gives row 1, column 2, and so x = 0
                // and z = 10 - 6.6 = 3.4.
                var (row, column) = Math.DivRem(index, ToARow);
                Assets.Instantiate(key, new Vector3((column - 2) * 7.2f, 0, 10 - row * 6.6f), Quaternion.Identity);
            }
            studio.Shot("Field-events");
        }
        using (Meadow(studio, distance: 42))
        {
            foreach (var (castle, x) in new[] { ("CastleAlly", -11), ("CastleEnemy", 11) })
                Assets.Instantiate($"Prefabs/Role_Troops/{castle}", new Vector3(x, 0, -1), Quaternion.Identity);
            studio.Shot("Field-castles");
        }
    }

    private static Showroom Meadow(PhotoStudio studio, float distance)
    {
        var room = new Showroom();
        Showroom.Look(Vector3.Zero, distance);
        new Node("Meadow").Add<Ground>();
        // Fog starts at twice the camera's distance, 76 for the events, which keeps it well behind
        // the objects.
        Lighting.Current.FogStart = 2 * distance;
        // This may step the application, so it comes before the caller places its objects.
        studio.FitDisplay();
        return room;
    }
}
