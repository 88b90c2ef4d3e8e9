/*
 * Checks the hint over the nearest event or chest, what chests report when opened, and whether an
 * event can be reached from four sides. Most of the tests turn auto battle off, so that the hero
 * goes just where the test sends him, by WalkTo or by a held key. The hint is read from one label,
 * Plate/Word, and Plate/Key shows whether key E would work. After each move the game runs for a
 * fraction of a second, so that hint and button can follow.
 */
namespace Oathbanner.Tests;

public sealed class VisitHintTests : RunInterfaceTest
{
    private const string Word = "Plate/Word";

    [Fact]
    public void The_hint_over_the_nearest_event_says_how_to_visit_it_or_why_it_cannot_be_visited_yet()
    {
        var name = Root.Config.GetMigongZhanShiDataById((int)MiGongEventType.FuHuoGod)!.Name;
        var hero = Battle.Hero;
        var start = hero.Node.Position;
        Battle.SetAutoBattle(false);
        Battle.Place(MiGongEventType.FuHuoGod, new Vector3(0, 0, 4.5f));
        Game.Run(0.2f);
        // From the starting place the event is near enough for a hint but too far for a visit, so
        // the key is not shown.
        Assert.Equal($"走近访问{name}", Game.TextOf(Word));
        Assert.False(Game.IsShown("Plate/Key"));

        // Knocked about as he arrives, the hero does not announce the event until he comes again.
        Battle.WalkTo(start + new Vector3(0, 0, 3), () => hero.FlinchZhuWang());
        Game.Run(0.6f);
        Assert.Equal(("退开几步，再走近访问", false), (Game.TextOf(Word), Game.IsShown("fangwen_Button")));
        // He has to leave and come back, since staying in reach does not announce the event after
        // the knock.
        Battle.WalkTo(start);
        Battle.WalkTo(start + new Vector3(0, 0, 3));
        Game.Run(0.3f);
        Assert.Equal(($"访问{name}", true), (Game.TextOf(Word), Game.IsShown("Plate/Key")));
        Game.Press(Key.E);
        Assert.True(IsPaused && Game.IsShown("FuHuoGodSK"));
        // The hint must not stand over the open panel.
        Assert.False(Game.IsShown(Word));
        Game.Press(Key.E);

        Battle.WalkTo(start);
        Battle.SetAutoBattle(true);
        // Wherever he stands: walking closer would not help, as auto battle never stops at an event.
        foreach (var step in new[] { 3, 1 })
        {
            Battle.Hero.Node.Position = start + new Vector3(0, 0, step);
            Game.Run(0.4f);
            Assert.Equal(("自动战斗中不能访问", false), (Game.TextOf(Word), Game.IsShown("fangwen_Button")));
        }
        Battle.SetAutoBattle(false);

        // A chest has no visit: the hero opens it by walking into it.
        Battle.Spawner.Loot.SpawnChestobj(start + new Vector3(-4, 0, 0));
        // This is 2.5 short of the chest: near enough for the hint, too far to open it.
        Battle.WalkTo(start + new Vector3(-1.5f, 0, 0));
        Assert.Equal("走近打开宝箱", Game.TextOf(Word));
        Battle.WalkTo(start + new Vector3(-4, 0, 0));
        Game.Run(0.2f);
        Assert.True(Battle.Spawner.Loot.Chests[^1].isOpen);
        // The label may be showing the hint of another event, so its text is ruled out rather than
        // its presence.
        Assert.NotEqual("走近打开宝箱", Game.IsShown(Word) ? Game.TextOf(Word) : "");
    }

    /// <summary>A chest that the won floor opens is named in the tip at the foot, not over itself under the win's banner.</summary>
    [Fact]
    public void A_chest_says_what_it_gave_whether_the_hero_opens_it_or_the_won_floor_does()
    {
        var start = Battle.Hero.Node.Position;
        var loot = Battle.Spawner.Loot;
        Battle.SetAutoBattle(false);
        // The chests lie eight units apart on opposite sides, so walking into the first leaves the
        // second closed.
        loot.SpawnChestobj(start + new Vector3(-4, 0, 0));
        loot.SpawnChestobj(start + new Vector3(4, 0, 0));
        var (touched, left) = (loot.Chests[^2], loot.Chests[^1]);

        Battle.WalkTo(start + new Vector3(-4, 0, 0));
        Game.Run(0.1f);
        Assert.True(touched.isOpen);
        Assert.InRange(touched.Contents.Count, 3, 4);
        Assert.Contains(ChestTally.Describe(touched.Contents), Manager.UIPlaceLoot.Texts);

        // He stops 1.5 short of the second chest, so that it is still closed and has its hint when
        // the floor is won.
        Battle.WalkTo(start + new Vector3(2.5f, 0, 0));
        Game.Run(0.2f);
        Assert.Equal("走近打开宝箱", Game.TextOf(Word));
        Battle.Spawner.Flow.Win();
        Game.Run(0.2f);
        Assert.True(left.isOpen);
        Assert.DoesNotContain(ChestTally.Describe(left.Contents), Manager.UIPlaceLoot.Texts);
        Assert.Equal($"打开了剩下的宝箱：{ChestTally.Describe(left.Contents)}", Game.Tips[^1]);
        Assert.False(Game.IsShown(Word) && Game.TextOf(Word) == "走近打开宝箱");
    }

    [Fact]
    public void A_tally_names_each_kind_of_loot_once_with_its_sum()
    {
        // Name and amount are what the tally is tested on, and the other values are the same for
        // each prize.
        Prize Of(string name, int amount) => new("", name, amount, null, 1, 1, 1, () => true);
        // 120 + 110 gives 230 and 6 + 3 gives 9. A single piece has no number, and the kinds keep
        // the order in which they first appear.
        Assert.Equal(
            "金币x230、符石x9、铁剑",
            ChestTally.Describe([Of("金币", 120), Of("符石", 6), Of("金币", 110), Of("铁剑", 1), Of("符石", 3)])
        );
    }

    /// <summary>Every kind of event that a floor can place.</summary>
    public static TheoryData<MiGongEventType> Visitable =>
        [
            .. Enum.GetValues<MiGongEventType>()
                .Where(kind => kind is > MiGongEventType.RandomSingleMonster and < MiGongEventType.JingYingGuai)
                .Where(kind => kind is not (MiGongEventType.TreasureBox or MiGongEventType.GuaiWuUp))
                .Where(kind => kind is < MiGongEventType.DiFang1 or > MiGongEventType.DiFang3),
            MiGongEventType.Portal,
        ];

    [Theory]
    [MemberData(nameof(Visitable))]
    public void Walking_up_against_any_event_from_any_side_lets_key_E_open_and_close_it(MiGongEventType kind)
    {
        Battle.SetAutoBattle(false);
        Battle.Place(kind, new Vector3(0, 0, 4.5f));
        // The event just placed is the last in the list.
        var visited = Battle.Spawner.Events.All.Last();
        var middle = visited.EventObj.Position;
        var name = Root.Config.GetMigongZhanShiDataById((int)kind)!.Name;
        var drawn = visited.EventObj.Find(EventFootprint.ModelPath)!;
        // The bounds are in the model's own units, so the scale of the node turns the half width
        // into distance on the floor.
        var halfWidth = EventFootprint.HalfWidth(drawn.Get<Model>()!.Asset!.Bounds) * drawn.Scale.X;
        // An event without an obstacle, or with one of radius zero, lets the hero walk into it, so
        // there is no stopping distance to check.
        var isSolid = visited.EventObj.Find(EventFootprint.ObstaclePath)?.Get<CapsuleShape>() is { Radius: > 0 };

        foreach (var (side, key) in Sides)
        {
            // He starts four units from the middle, and the key of that side leads him straight
            // back to it.
            Battle.Hero.Node.Position = middle + side * 4;
            Game.Run(0.3f);
            var stop = WalkInto(visited, key);
            // The distance runs from the hero's middle to the event's, so his radius is taken off.
            // With a half width of 1, he may stop between 1.15 and 1.7 away.
            if (isSolid)
                // Stopped by the model as it is drawn, neither short of it nor inside it.
                Assert.InRange(stop - HeroRadius, halfWidth - 0.4f, halfWidth + 0.15f);
            Game.Run(0.3f);
            Assert.Equal(($"访问{name}", true), (Game.TextOf(Word), Game.IsShown("fangwen_Button")));
        }

        Game.Press(Key.E);
        Assert.True(IsPaused);
        Game.Press(Key.E);
        Game.Run(0.2f);
        Assert.False(IsPaused);
    }

    private const float HeroRadius = 0.55f;

    /// <summary>
    /// Side is where the hero stands, and Key is the one that walks him from there towards the
    /// event.
    /// </summary>
    private static readonly (Vector3 Side, Key Key)[] Sides =
    [
        (-Vector3.UnitZ, Key.W),
        (Vector3.UnitZ, Key.S),
        (Vector3.UnitX, Key.A),
        (-Vector3.UnitX, Key.D),
    ];

    /// <summary>Holds a key towards an event until the hero stops against it or stands in it, and answers how far off he stopped.</summary>
    private float WalkInto(MiGongEvent visited, Key key)
    {
        // The limit on frames ends the walk even if he never comes to rest.
        const int LongestWalk = 120;
        // The largest number keeps the first frame from counting as a stop, since there is no
        // earlier distance yet.
        var last = float.MaxValue;
        Game.Hold(key);
        for (var frame = 0; frame < LongestWalk; frame++)
        {
            Game.Step();
            var now = VisitRule.Distance(visited, Battle.Hero);
            // He has arrived when he is within 1 of the middle, or when a frame brings him less
            // than 0.001 closer.
            if (now < 1 || last - now < 0.001f)
                break;
            last = now;
        }
        // A key left down would carry him on while the next side is tested.
        Game.Release(key);
        return VisitRule.Distance(visited, Battle.Hero);
    }
}
