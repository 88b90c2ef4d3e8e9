namespace Oathbanner.Tests;

/// <summary>The battle's interface fades only for the hero and what is near him, and the map never does.</summary>
public sealed class FieldFadeTests
{
    private const float FadeSeconds = 0.5f;

    [Theory]
    [InlineData("equip_Button")]
    [InlineData("Radar")]
    public void A_portal_far_from_the_hero_leaves_the_widget_over_it_whole(string widget)
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(13);
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        battle.RemoveEnemies();
        var camera = Camera.Main!;
        var over = game.WaitFor(widget).Require<Box>().ScreenRect.Center;
        var ground = camera.ScreenToGround(over);
        Assert.True(Vector3.Distance(ground, battle.Hero.Node.Position) > FieldPoints.WatchedRadius + 1);

        battle.Place(MiGongEventType.Portal, ground - battle.Hero.Node.Position);
        game.Run(FadeSeconds);

        Assert.Contains(FieldPoints.Things(refresh: true), thing => thing.What.StartsWith("event"));
        Assert.NotNull(Canvases.Current.DrawnAt(over, 0.99f));
    }
}
