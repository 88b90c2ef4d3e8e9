/*
 * Starts a veteran session for each row of a table of battles and takes two pictures of it: one
 * just after the start, and one after auto-battle has brought an enemy near the hero. Two more
 * sessions then stage loot on a cleared floor and the hero behind a tree. The extra scenes place
 * things by hand relative to the hero or a tree, so they don't depend on where the level puts
 * them.
 */
namespace Oathbanner.Dev;

/// <summary>Every kind of battle, as it begins and where the sides first meet.</summary>
public sealed class BattleKindPages : IGalleryPage
{
    /// <summary>
    /// The distance from an enemy to the hero below which the sides count as met.
    /// </summary>
    private const float Contact = 7;

    private const int SnowyLevel = 612;

    private static readonly Vector3 BeyondTree = new(0, 0, 1.6f);

    /// <summary>
    /// The name becomes part of the pictures' names, and LastFloor skips ahead before the first
    /// picture: campaign and boss are both level 71, at its first and its last floor.
    /// </summary>
    private static readonly (string Name, int Level, bool LastFloor)[] Battles =
    [
        ("campaign", 71, false),
        ("boss", 71, true),
        ("maze", 202, false),
        ("guard", 302, false),
        ("siege", 412, false),
        ("defence", 512, false),
        ("help", 612, false),
        ("escort", 712, false),
        ("herd", 903, false),
        ("hunt", 931, false),
        ("arena", 999, false),
    ];

    public void Draw(PhotoStudio studio)
    {
        foreach (var (name, level, lastFloor) in Battles)
        {
            using var game = GameDriver.Veteran();
            var battle = game.StartBattle(level);
            if (lastFloor)
                battle.SkipToLastFloor();
            // The widgets over the field fade as the battle runs, on the screen of the picture.
            studio.FitDisplay();
            game.Run(0.5f);
            studio.Shot($"MiGong-{name}");
            // Lists under the picture at most eight of the things that FieldCover reports as
            // hidden.
            foreach (var hidden in FieldCover.HiddenThings().Take(8))
                Console.WriteLine($"  {hidden}");

            battle.SetAutoBattle(true);
            // Waits at most 30 seconds for the first enemy within Contact. The outcome isn't
            // checked, so the second picture may show sides that haven't met.
            game.TryWait(
                () =>
                    battle.Enemies.Exists(enemy =>
                        Vector3.Distance(enemy.Node.Position, battle.Hero.Node.Position) < Contact
                    ),
                seconds: 30
            );
            game.Run(0.5f);
            studio.Shot($"MiGong-{name}-fight");
        }

        DrawLoot(studio);
        DrawBehindTree(studio);
    }

    /// <summary>The hero just beyond a tree, which fades so that he shows.</summary>
    private static void DrawBehindTree(PhotoStudio studio)
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(SnowyLevel);
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        // MinBy gives null when the scene has no tagged tree, so SnowyLevel has to be a level with
        // trees.
        var tree = Scenes
            .WithTag(MapTags.Tree)
            .MinBy(tree => Vector3.Distance(tree.Position, battle.Hero.Node.Position))!;
        battle.Hero.Node.Position = tree.Position + BeyondTree;
        game.Run(1);
        studio.Shot("MiGong-behind-tree");
    }

    private static void DrawLoot(PhotoStudio studio)
    {
        using var game = GameDriver.Veteran();
        // Uses the first row of the table, level 71, so reordering Battles changes this picture
        // too.
        var battle = game.StartBattle(Battles[0].Level);
        battle.Spawner.Loot.SpawnChestobj(battle.Hero.Node.Position + new Vector3(5, 0, 2));
        battle.ClearFloor();
        game.Run(0.4f);
        studio.Shot("MiGong-loot");
    }
}
