namespace Oathbanner.Dev;

/// <summary>What the hero meets on a floor: an event he stands by, a chest before and after he touches it, and its loot.</summary>
public sealed class VisitPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(71);
        battle.RemoveEnemies();
        battle.SetAutoBattle(false);
        // The army would stand in front of the chest.
        battle.Spawner.Army.Units.ToList().ForEach(unit => unit.Node.DestroyNow());
        var hero = battle.Hero.Node.Position;

        battle.Spawner.Loot.SpawnChestobj(hero + new Vector3(4, 0, 3));
        battle.Place(MiGongEventType.FuHuoGod);
        game.Run(1.5f);
        Shot("event");

        battle.WalkTo(battle.Spawner.Loot.Chests[^1].Node.Position + new Vector3(0, 0, -2.5f));
        game.Run(0.3f);
        Shot("chest");
        battle.WalkTo(battle.Spawner.Loot.Chests[^1].Node.Position + new Vector3(0, 0, -1));
        game.Run(0.4f);
        Shot("chest-opening");
        game.Run(1.1f);
        Shot("chest-loot");
        game.Run(2.3f);
        battle.WalkTo(battle.Hero.Node.Position + new Vector3(-3, 0, -4));
        game.Run(1);
        Shot("chest-open");

        void Shot(string name)
        {
            studio.Shot($"Visit-{name}");
        }
    }
}
