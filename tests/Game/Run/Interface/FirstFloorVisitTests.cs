namespace Oathbanner.Tests;

/// <summary>Visiting on the first floor of the campaign, as a new player meets it: his own army, the floor's own book.</summary>
public sealed class FirstFloorVisitTests : IDisposable
{
    private const string Plate = "Plate";

    private readonly GameDriver game = GameDriver.LoggedIn(
        setup: new GameSetup { ScreenSize = new Vector2(1280, 720) }
    );
    private readonly BattleDriver battle;
    private readonly MiGongEvent book;

    public FirstFloorVisitTests()
    {
        battle = game.StartBattle(11);
        game.WaitUntil(() => battle.Manager.IsBattleOn, 30);
        battle.SetAutoBattle(true);
        game.WaitThroughStories(() => battle.Spawner.isClean, 300);
        book = battle.Spawner.Events.All.Single(visit => visit.eventId == MiGongEventType.BoxSkill);
        battle.SetAutoBattle(false);
    }

    public void Dispose() => game.Dispose();

    private static IEnumerable<Vector3> Directions =>
        Enumerable
            .Range(0, 8)
            .Select(step => new Vector3(MathF.Sin(step * MathF.PI / 4), 0, -MathF.Cos(step * MathF.PI / 4)));

    [Fact]
    public void The_hint_stands_clear_of_the_book_it_names_and_of_the_hero_from_every_side()
    {
        var camera = Camera.Main!;
        foreach (var distance in new[] { 1.9f, 2.4f })
        {
            foreach (var direction in Directions)
            {
                battle.Hero.Node.Position = book.Node.Position + direction * distance;
                game.Run(0.6f);
                Assert.True(game.IsShown(Plate), $"No hint at {direction * distance} from the book.");
                var plate = game.Find(Plate).Get<Box>()!.ScreenRect;
                var drawn = book.EventObj.Find(EventFootprint.ModelPath)!;
                var bounds = drawn.Get<Model>()!.Asset!.Bounds;
                var corners = Enumerable
                    .Range(0, 8)
                    .Select(corner => new Vector3(
                        (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                        (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                        (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
                    ))
                    .Select(corner => camera.WorldToScreen(drawn.Position + corner * drawn.Scale).AsVector2())
                    .ToList();
                var bookArea = new Rect(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
                var where =
                    $"the hero {direction * distance} from the book, the hint at {plate}, the book at {bookArea}";
                Assert.True(plate.Intersect(bookArea).IsEmpty, where);
                foreach (var point in new[] { battle.Hero.Node.Position, battle.Hero.uiPos!.Position })
                    Assert.False(plate.Contains(camera.WorldToScreen(point).AsVector2()), where);
                Assert.Null(Canvases.Current.DrawnAt(plate.Center, 0.5f));
            }
        }
    }
}
