namespace Oathbanner.Tests;

/// <summary>The numbers and words that rise from a big target under a rain of blows stay readable.</summary>
public sealed class CombatTextTests : BattleTest
{
    /// <summary>Two texts that share more than this of the smaller one's area can no longer both be read.</summary>
    private const float MostShared = 0.15f;

    /// <summary>Fainter than this, a text that is on its way out no longer hides what it overlaps.</summary>
    private const float Readable = 0.5f;

    private const float FramingSeconds = 2;

    [Theory]
    [InlineData(931)]
    [InlineData(14)]
    public void ManyBlowsOnOneTargetInOneSecondLeaveTextsThatDoNotCoverEachOther(int level)
    {
        var battle = Game.StartBattle(level);
        if (level == 14)
            battle.SkipToLastFloor();
        Game.WaitUntil(() => battle.Manager.IsBattleOn);
        battle.SetAutoBattle(false);
        // By then the lens has framed the fight clear of the interface, under which no text of the field is drawn.
        Game.Run(FramingSeconds);
        // The snow king, or the keep of a fort, struck by a whole army at once.
        var target = level == 14 ? battle.Enemies.First(enemy => enemy.isBuild) : battle.Spawner.bossStatus!;
        var layer = battle.Manager.UIPlaceDamage;

        var (worst, dump, dodges, counted) = (0f, "", 0, false);
        for (var frame = 0; frame < 45; frame++)
        {
            if (frame < 30)
            {
                CombatText.Loss(target, 100 + frame * 37);
                CombatText.Loss(target, 9 + frame);
                CombatText.Averted(target, "闪避");
                if (frame % 3 == 0)
                    CombatText.Averted(target, "免疫", 0);
                if (frame % 4 == 0)
                    CombatText.Highlight(target, $"暴击{1200 + frame}", CombatText.Late);
            }
            Game.Step();
            var shown = layer.Areas.Where(text => text.Alpha >= Readable).ToList();
            dodges = Math.Max(dodges, shown.Count(text => text.Text.StartsWith("闪避")));
            counted |= shown.Any(text => text.Text.StartsWith("闪避×"));
            foreach (var (one, other) in shown.SelectMany((a, i) => shown.Skip(i + 1).Select(b => (a, b))))
            {
                var shared = one.Area.Intersect(other.Area);
                float share = shared.IsEmpty
                    ? 0
                    : shared.Width * shared.Height / MathF.Min(Area(one.Area), Area(other.Area));
                if (share > worst)
                    (worst, dump) = (
                        share,
                        $"{one.Text} {one.Area.Min:F0} and {other.Text} {other.Area.Min:F0} at frame {frame}"
                    );
            }
        }

        Assert.True(worst <= MostShared, dump);
        // A word that repeats is counted on one text, not piled up.
        Assert.Equal(1, dodges);
        Assert.True(counted);

        static float Area(Rect area) => area.Width * area.Height;
    }
}
