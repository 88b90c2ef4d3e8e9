namespace Oathbanner.Driver;

/// <summary>Fights a floor as a beginner at the keyboard does: walks up to the nearest enemy, stands, and tries a skill.</summary>
public sealed class KeyboardPlayer(UiDriver game)
{
    private const float Reach = 3;
    private const float Stride = 0.3f;
    private const float LongestFloorSeconds = 300;

    private readonly BattleDriver battle = new(game);

    /// <summary>Returns when the floor is cleared or the battle is over.</summary>
    public void ClearFloor()
    {
        for (var seconds = 0f; !battle.Spawner.isClean && battle.Won is null; seconds += Stride)
        {
            if (seconds > LongestFloorSeconds)
                throw new DriverException($"The hero is stuck at {battle.Hero.Node.Position}.");
            var ways = battle.Enemies.Select(enemy => enemy.Node.Position - battle.Hero.Node.Position);
            var way = ways.OrderBy(way => way.Length()).FirstOrDefault();
            var keys = way.Length() > Reach ? KeysToward(way) : [Key.Digit1];
            keys.ForEach(game.Hold);
            game.Run(Stride);
            keys.ForEach(game.Release);
        }
    }

    /// <summary>Chooses the portal from the cleared floor's list, and agrees to go.</summary>
    public void TakePortal()
    {
        var portal = Root.Config.GetMigongZhanShiDataById((int)MiGongEventType.Portal)!;
        game.ClickText(portal.Name, "QuickEvents", seconds: 5);
        battle.ChangeFloor(() => game.Click("Portal/Go"));
    }

    private static List<Key> KeysToward(Vector3 way)
    {
        List<Key> keys = [];
        if (MathF.Abs(way.X) > 1)
            keys.Add(way.X > 0 ? Key.D : Key.A);
        if (MathF.Abs(way.Z) > 1)
            keys.Add(way.Z > 0 ? Key.W : Key.S);
        return keys;
    }
}
