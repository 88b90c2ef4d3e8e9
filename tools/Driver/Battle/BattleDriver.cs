namespace Oathbanner.Driver;

/// <summary>Plays the run that is under way, floor after floor, fairly or by short cuts.</summary>
public sealed class BattleDriver(UiDriver game)
{
    /// <summary>By then the buttons of a result panel answer.</summary>
    private const float ResultSeconds = 1.2f;

    private const float LoadSeconds = 20;

    public MiGongManager Manager => MiGongManager.Instance;
    public SpawnPlayerC Spawner => Manager.spawnPlayerC;
    public StatusC Hero => Spawner.playerStatus;
    public TempDataSave Run => TempDataSave.Instance;

    /// <summary>Whether the player has won; null while the battle is on.</summary>
    public bool? Won => UIGameOverScreen.Instance.PlayerWon;

    /// <summary>The enemies that are alive, buildings included.</summary>
    public List<StatusC> Enemies => [.. Manager.GetNewestEnemys(true).Where(enemy => !enemy.isDead)];

    /// <summary>Does something that loads the battle scene, and waits until the new floor is under way.</summary>
    public void ChangeFloor(Action leave)
    {
        var old = Manager;
        leave();
        game.WaitThroughStories(() => Manager.Exists() && Manager != old && Manager.isGameStart, LoadSeconds);
    }

    public void TakePortal() => ChangeFloor(MiGongUI.Instance.portalUI.PortalOkBtn);

    /// <summary>Steps straight to a floor, with the army as it stands.</summary>
    public void SkipToFloor(int floor) => ChangeFloor(() => Manager.GoToNextLevel(floor - Run.migongFloor));

    public void SkipToLastFloor()
    {
        if (Run.HasNextFloor)
            SkipToFloor(Run.huanJinSequenceList.Count - 1);
    }

    public void SetAutoBattle(bool isOn)
    {
        Prefs.SetInt(MiGongManager.AutoBattleKey, isOn ? 1 : 0);
        Spawner.isPlayerAiMove = isOn;
    }

    /// <summary>Lets the hero fight by himself through all remaining floors, and answers whether he won.</summary>
    /// <param name="secondsAFloor">How long one floor may take before the driver gives up.</param>
    public bool PlayToEnd(float secondsAFloor = 600)
    {
        SetAutoBattle(true);
        while (true)
        {
            game.WaitThroughStories(() => Won is not null || (Spawner.isClean && Run.HasNextFloor), secondsAFloor);
            if (Won is { } won)
                return won;

            // The loot of the chests is on its way to the hero.
            game.Run(2);
            if (Spawner.IsHeroAlive && Won is null)
                TakePortal();
        }
    }

    /// <summary>Kills a unit for good, whatever protects it.</summary>
    public static void Kill(StatusC unit)
    {
        unit.wanglingdanwei = false;
        unit.baseSkillAttr.chongsheng = 0;
        unit.ReduceHp(unit.curHp + unit.huDunHp);
    }

    /// <summary>Kills every enemy as it comes, until the floor is won or the battle is over.</summary>
    public void ClearFloor(float seconds = 600) =>
        game.WaitUntil(
            () =>
            {
                foreach (var enemy in Enemies.Where(enemy => !enemy.isBuild))
                    Kill(enemy);
                return Spawner.isClean || Manager.isGameOver;
            },
            seconds
        );

    /// <summary>Wins the run by the shortest way, up to its result screen.</summary>
    public void Win()
    {
        SkipToLastFloor();
        ClearFloor();
        game.WaitThroughStories(() => Won is not null);
    }

    public void Lose()
    {
        Spawner.canFuhuoList.Clear();
        Kill(Hero);
        game.WaitUntil(() => Won is not null);
    }

    /// <summary>Clicks through the result screen, won or lost, until the lobby scene is back.</summary>
    /// <param name="lostBy">The button of the lose panel that leaves it.</param>
    public void Leave(string lostBy = "Result/GiveUp")
    {
        game.WaitUntil(() => Won is not null);
        game.Run(ResultSeconds);
        if (game.IsShown("LevelUpPanel"))
            game.Click("LevelUpPanel/close_Button");
        game.Click(Won == true ? "Result/WinOk" : lostBy);
        if (game.IsShown("Result/PassOk"))
        {
            game.Run(ResultSeconds);
            // A press while the loot still appears only shows the rest: show it as that press would, in this frame,
            // so that the press below leaves when it always did.
            UIGameOverScreen.Instance.passLevelPanel.FinishReveal();
            game.Click("Result/PassOk");
        }
        game.WaitUntil(() => Scenes.Active.Name == SceneNames.Lobby && !game.IsShown("LoadingPanel"));
    }

    /// <summary>Takes the enemies off the field without a kill, so that the floor is neither fought nor won.</summary>
    public void RemoveEnemies()
    {
        Enemies.ForEach(enemy => enemy.Node.DestroyNow());
        Manager.GetNewestEnemys(true);
    }

    /// <summary>Walks the hero to a point by the keys, doing something in every frame on the way.</summary>
    public void WalkTo(Vector3 point, Action? meanwhile = null)
    {
        const float Close = 0.5f;
        const int LongestWalk = 300;
        for (var frame = 0; frame < LongestWalk; frame++)
        {
            var way = point - Hero.Node.Position;
            if (way.OnGround().Length() < Close)
                return;
            List<Key> keys = [];
            if (MathF.Abs(way.X) > Close / 2)
                keys.Add(way.X > 0 ? Key.D : Key.A);
            if (MathF.Abs(way.Z) > Close / 2)
                keys.Add(way.Z > 0 ? Key.W : Key.S);
            keys.ForEach(game.Hold);
            meanwhile?.Invoke();
            game.Step();
            keys.ForEach(game.Release);
        }
        throw new DriverException($"The hero did not reach {point} from {Hero.Node.Position}.");
    }

    /// <summary>Places an event beside the hero.</summary>
    public void Place(MiGongEventType kind) => Place(kind, new Vector3(0, 0, 1.7f));

    /// <summary>Places an event that far from the hero.</summary>
    public void Place(MiGongEventType kind, Vector3 offset)
    {
        var point = new Node("Meeting") { Position = Hero.Node.Position + offset };
        Spawner.Events.SpawnEventobj(point, kind);
        point.Destroy();
    }

    /// <summary>Places an event beside the hero and waits until he has noticed it.</summary>
    public MiGongEvent Meet(MiGongEventType kind)
    {
        SetAutoBattle(false);
        Place(kind);
        game.Run(1.2f);
        return Spawner.Events.All.Last();
    }
}
