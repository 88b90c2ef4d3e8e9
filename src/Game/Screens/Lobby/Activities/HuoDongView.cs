namespace Oathbanner.Game.Screens;

/// <summary>Starts the troop activity and the boss activity. A try is spent only when its battle is won.</summary>
public sealed class HuoDongView : BaseUIView<HuodongPanelView>
{
    private const int TroopLevels = 900;
    private const int BossLevel = 931;

    private static readonly int[] TroopsByDay = [1009, 2008, 3008, 5009, 4008, 6008, 4009];
    private static readonly string[] Difficulties = ["普通", "困难", "史诗"];

    /// <summary>The recommended level of a difficulty above the player's own, and the word that says so.</summary>
    private const string TooHard = "#ff7a66";

    private const string TooLow = "等级不足";

    private int nandu;

    public override void OnShow()
    {
        ActivityTries.RefillOnANewDay();
        var troop = Rows.Creature(
            TroopsByDay[ServerCalendar.DateOf(Root.Player.NowServerTime).Day % TroopsByDay.Length]
        );
        view.hero_icon.Sprite = Root.Atlas.GetSprite(AtlasType.Budui, troop.Icon);
        view.wujiang_awardname.Value = troop.Name;
        var beast = Rows.Creature(troop.ID + TroopRules.ThirdForm);
        view.beast_Text.Value = $"打败巨兽「{beast.Name}」，{troop.Name}就会加入你的军队。";
        ShowRes();
        Choose(1);
        view.CloseBtn.SetListener(Close);
        view.nanduSubBtn.SetListener(() => Choose(nandu - 1));
        view.nanduIncBtn.SetListener(() => Choose(nandu + 1));
        view.xueguai_Button.SetListener(() => Start(DailyActivity.Boss, BossLevel));
        view.nianshou_Button.SetListener(() =>
        {
            TempDataSave.Instance.wanfaTroopId = troop.ID;
            Start(DailyActivity.Troop, TroopLevels + nandu);
        });
    }

    public void ShowRes()
    {
        Purse.Show(view.GoldText, view.GemText);
        view.xueguaitiaozhannum.Value = $"{ActivityTries.Left(DailyActivity.Boss)}/{ActivityTries.ADay}";
        view.nianshoutiaozhannum.Value = $"{ActivityTries.Left(DailyActivity.Troop)}/{ActivityTries.ADay}";
        // Spent, a button stays clickable so that its click can say why.
        view.xueguai_Button.Greyed = ActivityTries.Left(DailyActivity.Boss) <= 0;
        view.nianshou_Button.Greyed = ActivityTries.Left(DailyActivity.Troop) <= 0;
    }

    /// <summary>The difficulty is also the number of troops that a win brings.</summary>
    private void Choose(int difficulty)
    {
        nandu = Math.Clamp(difficulty, 1, Difficulties.Length);
        view.nandu_Text.Value = Difficulties[nandu - 1];
        view.nianshou_award_Text.Value = $"{nandu}";
        var recommended = Rows.Level(TroopLevels + nandu).Nandu;
        view.tuijian_Text.Value =
            recommended > Root.Player.PlayerBaseData.PlayerLevel
                ? $"<color={TooHard}>{recommended} {TooLow}</color>"
                : $"{recommended}";
    }

    private void Start(DailyActivity activity, int levelId)
    {
        if (ActivityTries.Left(activity) <= 0)
        {
            UIEvents.Tip("今天挑战次数已用尽");
            return;
        }
        Hide();
        RunStart.Fresh((WanFaType)Rows.Level(levelId).LevelType, levelId);
    }

    private void Close()
    {
        Hide();
        UIEvents.Send(UINotifEnum.OPEN_MAIN_PANEL);
    }
}
