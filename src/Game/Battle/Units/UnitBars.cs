namespace Oathbanner.Game.Battle;

/// <summary>What shows a unit's side, health and time left: its ring, its livery, its bars and, for a boss, the bar of the HUD.</summary>
internal sealed class UnitBars(StatusC unit)
{
    private const float SummonTick = 0.3f;

    private const string FigureName = "Figure";

    private float sumIndex;
    private ProgressBar? figureOf;
    private Text? figure;

    public void ShowSide()
    {
        unit.Node.Find("BlueRing")?.Active = unit.myTeam == BattleTeam.BlueTeam && !unit.isOutGameUnit;
        unit.Node.Find("RedRing")?.Active = unit.myTeam == BattleTeam.RedTeam && !unit.isOutGameUnit;
        foreach (var model in unit.Node.GetAllInChildren<Model>(includeHidden: true))
            model.Foe = unit.myTeam == BattleTeam.RedTeam;
    }

    public void Show(float fraction)
    {
        if (unit.isDead)
            return;
        if (unit.myProgress.Exists())
        {
            unit.myProgress.Fraction = fraction;
            // What the battle is lost with keeps its health in sight, full or not.
            unit.myProgress.Node.Active = fraction != 1 || unit.isLoseObj;
            ShowFigure();
        }
        if (unit.isBoss)
            ShowBoss(fraction);
    }

    public void Remove()
    {
        if (unit.myProgress.Exists())
            unit.myProgress.Node.Destroy();
        if (unit.summonProgress.Exists())
            unit.summonProgress.Node.Destroy();
    }

    public void CountSummonDown(float deltaTime)
    {
        sumIndex += deltaTime;
        if (sumIndex <= SummonTick || !unit.summonProgress.Exists())
            return;
        unit.sumAliveTime -= sumIndex;
        sumIndex = 0;
        if (unit.sumAliveTime > 0)
        {
            unit.summonProgress.Fraction = unit.sumAliveTime / unit.maxSumTim;
            return;
        }
        unit.isSumHasTime = false;
        unit.SummonTimeOut();
    }

    /// <summary>A bar that has room for its figure, as the keep's has, reads as the hero's does.</summary>
    private void ShowFigure()
    {
        if (figureOf != unit.myProgress)
            (figureOf, figure) = (unit.myProgress, unit.myProgress?.Node.Find(FigureName)?.Get<Text>());
        figure?.Value = $"{Math.Max(unit.curHp, 0)}/{unit.totalHData.Hp}";
    }

    private void ShowBoss(float fraction)
    {
        MiGongManager run = MiGongManager.Instance;
        if (fraction > 0)
        {
            run.bosshpText?.Value = $"{unit.curHp}/{unit.totalHData.Hp}";
            run.bosshpbar?.Fraction = fraction;
        }
        else if (unit.baseSkillAttr.chongsheng <= 0)
        {
            MiGongUI.Instance.CloseBossHpShow();
        }
    }
}
