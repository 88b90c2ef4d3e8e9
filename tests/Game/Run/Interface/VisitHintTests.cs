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
        Assert.Equal($"走近访问{name}", Game.TextOf(Word));
        Assert.False(Game.IsShown("Plate/Key"));

        // Knocked about as he arrives, the hero does not announce the event until he comes again.
        Battle.WalkTo(start + new Vector3(0, 0, 3), () => hero.FlinchZhuWang());
        Game.Run(0.6f);
        Assert.Equal(("退开几步，再走近访问", false), (Game.TextOf(Word), Game.IsShown("fangwen_Button")));
        Battle.WalkTo(start);
        Battle.WalkTo(start + new Vector3(0, 0, 3));
        Game.Run(0.3f);
        Assert.Equal(($"访问{name}", true), (Game.TextOf(Word), Game.IsShown("Plate/Key")));
        Game.Press(Key.E);
        Assert.True(IsPaused && Game.IsShown("FuHuoGodSK"));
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
        Battle.WalkTo(start + new Vector3(-1.5f, 0, 0));
        Assert.Equal("走近打开宝箱", Game.TextOf(Word));
        Battle.WalkTo(start + new Vector3(-4, 0, 0));
        Game.Run(0.2f);
        Assert.True(Battle.Spawner.Loot.Chests[^1].isOpen);
        Assert.NotEqual("走近打开宝箱", Game.IsShown(Word) ? Game.TextOf(Word) : "");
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
    public void Key_E_opens_and_closes_every_event_where_the_hint_shows_the_key(MiGongEventType kind)
    {
        var start = Battle.Hero.Node.Position;
        Battle.SetAutoBattle(false);
        Battle.Place(kind, new Vector3(0, 0, 4.5f));
        Battle.WalkTo(start + new Vector3(0, 0, 3));
        Game.Run(0.4f);
        var name = Root.Config.GetMigongZhanShiDataById((int)kind)!.Name;
        Assert.Equal(($"访问{name}", true), (Game.TextOf(Word), Game.IsShown("Plate/Key")));

        Game.Press(Key.E);
        Assert.True(IsPaused);
        Game.Press(Key.E);
        Game.Run(0.2f);
        Assert.False(IsPaused);
    }
}
