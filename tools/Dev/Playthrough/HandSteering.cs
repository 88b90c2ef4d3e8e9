namespace Oathbanner.Dev;

/// <summary>Walks the hero by the keys up to the nearest enemy, and stands still there, where he attacks by himself.</summary>
internal sealed class HandSteering(GameDriver game, BattleDriver battle)
{
    /// <summary>The share of his reach at which he stops, so that a step of the enemy does not take it out of reach.</summary>
    private const float Closing = 0.8f;

    /// <summary>Less than this off the line, a key of the other axis is not needed.</summary>
    private const float Slack = 0.3f;

    private readonly HashSet<Key> held = [];

    /// <summary>Sets the keys for one frame.</summary>
    public void Step()
    {
        HashSet<Key> wanted = [];
        var hero = battle.Hero;
        if (battle.Spawner.IsHeroAlive && !battle.Spawner.isPlayerAiMove && Time.Scale > 0)
        {
            var target = battle
                .Enemies.Where(enemy => enemy.Node.ActiveInTree)
                .MinBy(enemy => Vector3.Distance(enemy.Node.Position, hero.Node.Position));
            var way = (target?.Node.Position ?? hero.Node.Position) - hero.Node.Position;
            if (target is not null && way.OnGround().Length() > hero.totalHData.AtkRange * Closing)
            {
                if (MathF.Abs(way.X) > Slack)
                    wanted.Add(way.X > 0 ? Key.D : Key.A);
                if (MathF.Abs(way.Z) > Slack)
                    wanted.Add(way.Z > 0 ? Key.W : Key.S);
            }
        }
        foreach (var key in held.Except(wanted).ToList())
            game.Release(key);
        foreach (var key in wanted.Except(held))
            game.Hold(key);
        held.Clear();
        held.UnionWith(wanted);
    }

    public void Stop()
    {
        foreach (var key in held)
            game.Release(key);
        held.Clear();
    }
}
