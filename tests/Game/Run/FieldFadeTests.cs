/*
 * Checks that widgets of the battle stay whole over a distant portal and that nothing of the field
 * shows beneath them. The first test asks the canvases what is drawn at a point; the second paints
 * a frame into a PaintedLog, which collects letters and pictures with their places on the screen
 * instead of drawing them.
 */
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
        // If the spot under the widget lay within the watched radius, fading would be right and
        // the test would prove nothing, so the distance is checked first.
        Assert.True(Vector3.Distance(ground, battle.Hero.Node.Position) > FieldPoints.WatchedRadius + 1);

        // Place takes an offset from the hero, so his position is subtracted from the ground
        // point.
        battle.Place(MiGongEventType.Portal, ground - battle.Hero.Node.Position);
        game.Run(FadeSeconds);

        // Makes sure that the portal is among the points of the field; otherwise the widget would
        // stay whole for want of anything beneath it.
        Assert.Contains(FieldPoints.Things(refresh: true), thing => thing.What.StartsWith("event"));
        // With 0.99 as the least opacity, a widget that has faded even slightly is not found.
        Assert.NotNull(Canvases.Current.DrawnAt(over, 0.99f));
    }

    [Theory]
    [InlineData("equip_Button")]
    [InlineData("Zidongbtn_Button")]
    [InlineData("HeroPanel")]
    [InlineData("Radar")]
    public void No_number_or_bar_of_the_field_is_drawn_under_a_widget_of_the_battle(string widget)
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(13);
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        battle.RemoveEnemies();
        var over = game.WaitFor(widget).Require<Box>().ScreenRect;
        var troop = battle.Spawner.Army.Units.First();
        troop.Node.Position = Camera.Main!.ScreenToGround(over.Center);
        troop.ReduceHp(1);
        // This letter belongs to the troop under the widget and must not be painted there; the
        // other letter is the control, which shows that texts of the field are painted at all.
        CombatText.Highlight(troop, "鳞");
        CombatText.Highlight(battle.Spawner.Army.Units.Last(), "鲸");
        game.Run(0.3f);

        var painted = Painted();
        Assert.Contains(painted.Letters, letter => letter.CodePoint == '鲸');
        Assert.DoesNotContain(painted.Letters, letter => letter.CodePoint == '鳞' && over.Contains(letter.At));
        // Other bars may use the same picture in this area, so the test does not expect zero. It
        // hides the troop's own bar and paints again: an unchanged count means that the bar was
        // not painted there before.
        troop.myProgress!.Node.Active = false;
        Assert.Equal(BarsIn(Painted()), BarsIn(painted));

        int BarsIn(PaintedLog log) =>
            log.Pictures.Count(picture => picture.Key == "Battle/BarFill" && !picture.Area.Intersect(over).IsEmpty);
    }

    private static PaintedLog Painted()
    {
        var painted = new PaintedLog();
        Canvases.Current.Paint(painted);
        return painted;
    }

    /// <summary>What a frame paints, where on the screen, of what is not wholly transparent.</summary>
    private sealed class PaintedLog : Painter
    {
        /// <summary>
        /// At is the start of the letter's baseline in screen coordinates, not the middle of its
        /// shape.
        /// </summary>
        public List<(int CodePoint, Vector2 At)> Letters { get; } = [];
        public List<(string Key, Rect Area)> Pictures { get; } = [];

        /// <summary>
        /// Fills, triangles and custom graphics are left out of the log, since the test compares
        /// just letters and sprites.
        /// </summary>
        public override void Fill(Rect area, Ink ink) { }

        public override void Draw(Sprite sprite, Vector2 size, Rect area, Rect part, Ink ink)
        {
            // Either opacity at zero makes the picture invisible, so both are checked before it is
            // logged.
            if (Appearance.Alpha > 0 && ink.Color.A > 0)
                Pictures.Add((sprite.Key, area.Transformed(Appearance.ToScreen)));
        }

        public override void DrawTriangle(Sprite? sprite, Rect area, Vector2 a, Vector2 b, Vector2 c, Ink ink) { }

        public override void Draw(Glyph glyph, Vector2 baseline, Color color)
        {
            if (Appearance.Alpha > 0 && color.A > 0)
                Letters.Add((glyph.CodePoint, Vector2.Transform(baseline, Appearance.ToScreen)));
        }

        public override void Custom(Graphic graphic) { }
    }
}
