using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Dev;

/// <summary>Random play wins no floor and walks to no building. This brings it to the screens that lie behind those.</summary>
internal sealed class Patron(GameDriver game, Random random, Action<string> note)
{
    private const int Odds = 30;

    private static readonly int[] Levels = [12, 36, 63, 201, 301, 401, 501, 601, 701, 901, 931];
    private static readonly MiGongEventType[] Events =
    [
        BoxSkill,
        SkillUpShop,
        JinHuaShenDian,
        AllRecover,
        SingleRecover,
        PowerUpShop,
        SkillShop,
        ForgetSkill,
        BuyTroop,
        TimeBack,
        SpecialPk,
        MirrorPk,
        FuHuoGod,
        BianHuaShop,
        MoreTroop,
        MoreSkillShop,
    ];

    private readonly BattleDriver battle = new(game);

    public void StartAnyBattle()
    {
        var level = Levels[random.Next(Levels.Length)];
        note($"level {level} starts");
        game.StartBattle(level);
    }

    /// <summary>Now and then, in a battle that is running.</summary>
    public void LendAHand()
    {
        if (Time.Scale == 0 || MiGongManager.Instance.OrNull() is not { isGameStart: true, isGameOver: false })
            return;
        if (game.IsShown("LoadingPanel") || !battle.Spawner.IsHeroAlive)
            return;
        switch (random.Next(Odds))
        {
            case 0 or 1:
                note("the enemies fall");
                battle.Enemies.FindAll(enemy => !enemy.isBuild).ForEach(BattleDriver.Kill);
                game.Run(1);
                break;
            case 2 or 3 when battle.Run.HasFloors:
                var kind = Events[random.Next(Events.Length)];
                note($"{kind} appears");
                battle.Place(kind);
                break;
            case 4 when random.Next(Odds) < 4:
                note("the hero falls");
                BattleDriver.Kill(battle.Hero);
                break;
        }
    }
}
