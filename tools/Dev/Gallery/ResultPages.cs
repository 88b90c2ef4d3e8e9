namespace Oathbanner.Dev;

/// <summary>The ends of a battle.</summary>
public sealed class ResultPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using (var early = GameDriver.LoggedIn(new AccountPlan { Progress = 12 }))
        {
            early.StartBattle(12).Win();
            early.Run(0.9f);
            studio.Shot("MiGong-won-new");
            // A first clear brings a skill book.
            early.Run(0.5f);
            early.Click("Result/WinOk");
            early.Run(4);
            studio.Shot("MiGong-rewards-new");
        }

        // Before the camp and the smithy open, their advice is locked. Lost on a later floor, the panel says what giving
        // up leaves behind and what the floors before gave.
        using (var newcomer = GameDriver.LoggedIn(new AccountPlan { Progress = 13 }))
        {
            var lost = newcomer.StartBattle(13);
            lost.ClearFloor();
            newcomer.Run(4);
            lost.TakePortal();
            lost.Lose();
            newcomer.Run(1);
            studio.Shot("MiGong-lost-new");
        }

        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(game.Player.PlayerBaseData.pveMaxLevel);
        battle.Lose();
        game.Run(1);
        studio.Shot("MiGong-lost");
        battle.ChangeFloor(() => game.Click("Result/Again"));
        battle.Win();
        game.Run(1.5f);
        studio.Shot("MiGong-won");
        battle.Run.outTroopRewardList.AddRange([1001, 2001, 3001, 4001, 5001, 6001]);
        game.Click("Result/WinOk");
        game.Run(4);
        studio.Shot("MiGong-rewards");
        game.Click("Result/PassOk");
        game.WaitForLoading();

        // A battle outside the campaign gives no experience, only its prizes.
        game.Player.CreateOneEvent(OneEventEnums.HuodongData, game.Player.NowServerTime, "2|2");
        game.StartBattle(931).Win();
        game.Run(1.5f);
        studio.Shot("MiGong-won-hunt");
        game.Click("Result/WinOk");
        game.Run(4);
        game.Click("Result/PassOk");
        game.WaitForLoading();
        game.Send(UINotifEnum.CLOSE_HUODONG_PANEL);

        game.StartBattle(401).Win();
        game.Run(1.5f);
        studio.Shot("MiGong-won-resource");
        game.Click("Result/WinOk");
        game.Run(4);
        game.Click("Result/PassOk");
        game.WaitForLoading();
        game.Send(UINotifEnum.CLOSE_WANFA_PANEL);

        // The end of a maze lists what all its floors picked up, though each paid its own at its step.
        var maze = game.StartBattle(201);
        maze.RemoveEnemies();
        (maze.Run.outCoin, maze.Run.outCrystal) = (412, 9);
        maze.Run.outTroopRewardList.AddRange([1001, 2001]);
        maze.TakePortal();
        maze.SkipToLastFloor();
        maze.Win();
        game.Run(1.5f);
        game.Click("Result/WinOk");
        game.Run(4);
        studio.Shot("MiGong-rewards-maze");
    }
}
