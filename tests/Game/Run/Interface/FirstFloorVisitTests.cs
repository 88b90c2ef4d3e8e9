/*
 * Checks the visit hint, and where the hero comes to a stop, around the BoxSkill event on a floor
 * that auto battle has already won. The constructor plays that floor through before each test,
 * since xUnit makes a new instance for every case, and keeps the event as the book. The tests then
 * place the hero at offsets from the book, let the game run so that the hint can catch up, and
 * read its text or its rectangle. The constructor leaves auto battle on, so each test sets the
 * mode it needs first.
 */
namespace Oathbanner.Tests;

/// <summary>Visiting on the first floor of the campaign, as a new player meets it: his own army, the floor's own book.</summary>
public sealed class FirstFloorVisitTests : IDisposable
{
    private const string Plate = "Plate";
    private const string Word = "Plate/Word";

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
        // Single makes the setup fail at once if the floor holds no BoxSkill event, or more than
        // one, so the tests never measure from the wrong one.
        book = battle.Spawner.Events.All.Single(visit => visit.eventId == MiGongEventType.BoxSkill);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Eight unit vectors on the ground, 45 degrees apart. Step 0 gives (0, 0, -1), step 2 gives
    /// (1, 0, 0) and step 4 gives (0, 0, 1).
    /// </summary>
    private static IEnumerable<Vector3> Directions =>
        Enumerable
            .Range(0, 8)
            .Select(step => new Vector3(MathF.Sin(step * MathF.PI / 4), 0, -MathF.Cos(step * MathF.PI / 4)));

    [Fact]
    public void Beside_the_book_of_a_floor_won_on_auto_the_hint_speaks_on_auto_and_after_key_R()
    {
        var name = Root.Config.GetMigongZhanShiDataById((int)MiGongEventType.BoxSkill)!.Name;
        foreach (var distance in new[] { 2.1f, 2.5f })
        {
            // Key R at the end of the previous pass switched auto battle off, so the second
            // distance needs it on again.
            battle.SetAutoBattle(true);
            battle.Hero.Node.Position = book.Node.Position + new Vector3(-0.4f, 0, -distance);
            game.Run(0.6f);
            // A hidden hint counts as empty text, so a missing hint fails the comparison in the
            // same way as a wrong one.
            Assert.Equal("自动战斗中，可在上方列表访问", game.IsShown(Word) ? game.TextOf(Word) : "");
            game.Press(Key.R);
            game.Run(0.3f);
            Assert.Equal($"走近访问{name}", game.IsShown(Word) ? game.TextOf(Word) : "");
        }
    }

    [Fact]
    public void Walking_into_the_book_from_any_side_with_his_army_stops_the_hero_within_reach()
    {
        var name = Root.Config.GetMigongZhanShiDataById((int)MiGongEventType.BoxSkill)!.Name;
        battle.SetAutoBattle(false);
        (Vector3 Start, Key Key)[] walks =
        [
            (new Vector3(0, 0, -4), Key.W),
            (new Vector3(-0.6f, 0, -4), Key.W),
            (new Vector3(0.6f, 0, -4), Key.W),
            (new Vector3(0, 0, 4), Key.S),
            (new Vector3(4, 0, 0.5f), Key.A),
            (new Vector3(-4, 0, -0.5f), Key.D),
        ];
        foreach (var (start, key) in walks)
        {
            battle.Hero.Node.Position = book.Node.Position + start;
            // His troops gather round him before he sets off, as they do in play.
            game.Run(2);
            game.Hold(key);
            var last = float.MaxValue;
            for (var frame = 0; frame < 150; frame++)
            {
                game.Step();
                var now = VisitRule.Distance(book, battle.Hero);
                // The walk ends once a frame brings him less than 0.0005 nearer, or takes him
                // further away. The first eleven frames are exempt, so a slow start is not taken
                // for a stop, and 150 frames are the limit.
                if (frame > 10 && last - now < 0.0005f)
                    break;
                last = now;
            }
            game.Release(key);
            game.Run(0.3f);
            var stop = VisitRule.Distance(book, battle.Hero);
            Assert.True(
                VisitRule.IsInReach(stop),
                $"Walking {key} from {start}, the hero stopped {stop} from the book."
            );
            // Within reach the hint drops the "走近" (come closer) that it shows from further off.
            Assert.Equal($"访问{name}", game.TextOf(Word));
        }
    }

    [Fact]
    public void The_hint_stands_clear_of_the_book_it_names_and_of_the_hero_from_every_side()
    {
        battle.SetAutoBattle(false);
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
                // The eight corners of the model's bounds are projected to the screen, and their
                // smallest and largest coordinates make the rectangle that encloses the drawn
                // book.
                var corners = Enumerable
                    .Range(0, 8)
                    .Select(corner =>
                        camera.WorldToScreen(drawn.Position + bounds.Corner(corner) * drawn.Scale).AsVector2()
                    )
                    .ToList();
                var bookArea = new Rect(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
                var where =
                    $"the hero {direction * distance} from the book, the hint at {plate}, the book at {bookArea}";
                Assert.True(plate.Intersect(bookArea).IsEmpty, where);
                // Two points stand for the hero, his node and his uiPos, and the hint may cover
                // neither.
                foreach (var point in new[] { battle.Hero.Node.Position, battle.Hero.uiPos!.Position })
                    Assert.False(plate.Contains(camera.WorldToScreen(point).AsVector2()), where);
                Assert.Null(Canvases.Current.DrawnAt(plate.Center, 0.5f));
            }
        }
    }
}
