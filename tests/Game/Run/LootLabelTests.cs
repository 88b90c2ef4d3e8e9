/*
 * Kills twelve enemies at once beside a fresh chest and watches the floating texts for 120 frames.
 * In each frame it counts the loot labels that overlap another text, and it keeps the highest
 * count together with the positions from that frame for the failure message.
 */
namespace Oathbanner.Tests;

public sealed class LootLabelTests : BattleTest
{
    [Fact]
    public void The_labels_of_loot_taken_in_a_fight_stand_clear_of_each_other()
    {
        var battle = Game.StartBattle(71);
        battle.SetAutoBattle(false);
        var hero = battle.Hero;
        var pack = battle.Enemies.Where(enemy => !enemy.isBuild).Take(12).ToList();
        // The pack stands in three columns and four rows: enemy 4 gets x = 2 and z = -0.5 from the
        // hero.
        foreach (var (enemy, i) in pack.Select((enemy, i) => (enemy, i)))
            enemy.Node.Position = hero.Node.Position + new Vector3(1 + i % 3, 0, i / 3 - 1.5f);
        Game.Run(1.5f);
        battle.Spawner.Loot.SpawnChestobj(hero.Node.Position + new Vector3(-1, 0, 0));
        pack.ForEach(BattleDriver.Kill);

        var (worst, labels) = (0, new HashSet<string>());
        var dump = "";
        for (var frame = 0; frame < 120; frame++)
        {
            Game.Step();
            foreach (var layer in Scenes.Roots.SelectMany(root => root.GetAllInChildren<FloatingTexts>()))
            {
                var shown = layer.Areas.ToList();
                var loot = shown.Where(text => IsLoot(text.Text)).ToList();
                labels.UnionWith(loot.Select(text => text.Text));
                // A loot label counts as covered by any other text of its layer, whether that is
                // loot or not.
                var covered = loot.Count(label =>
                    shown.Any(other => other != label && !label.Area.Intersect(other.Area).IsEmpty)
                );
                if (covered > worst)
                    dump =
                        $"t{Time.Game:F2} "
                        + string.Join(
                            " | ",
                            loot.Select(t =>
                                $"{t.Text}@{t.Area.Min.X:F0},{t.Area.Min.Y:F0}-{t.Area.Max.X:F0},{t.Area.Max.Y:F0}"
                            )
                        );
                worst = Math.Max(worst, covered);
            }
        }
        // Without enough different labels, the check for overlaps would pass on an almost empty
        // screen.
        Assert.True(labels.Count > 3, string.Join(" ", labels));
        Assert.True(worst == 0, dump);
    }

    private static bool IsLoot(string text) => text.StartsWith('+') || text.Contains('x');
}
