namespace Oathbanner.Game.Screens;

/// <summary>The campaign map: leads from the chapters to a level, in one of two difficulties, and minds the energy.</summary>
public sealed class ShenYuanView : BaseUIView<ShenyuanPanelView>
{
    private ChapterPanes panes = null!;
    private CampaignLevelPanel levelPanel = null!;

    /// <summary>The chapter to open at the next show; 0 is the list.</summary>
    public int openzhangjie { get; private set; }

    /// <summary>The highest open level of the chosen difficulty.</summary>
    public int maxlevel { get; private set; } = LobbyGates.FirstLevel;

    /// <summary>The chosen difficulty.</summary>
    public int nandutype { get; private set; }

    public int tongguanzhangjie { get; set; }

    /// <summary>What every start and sweep asks to be held, whatever it spends.</summary>
    public const int EnergyToStart = 1;

    private static PlayerBaseData Base => Root.Player.PlayerBaseData;

    public static bool HasEnergy => Base.energy >= EnergyToStart;

    /// <summary>The level whose panel opens at the next show, if any.</summary>
    private CampaignLevelOpening? openLevel;

    public void setopenLevelId(int chapter) => openzhangjie = chapter;

    public void OpenOnLevel(CampaignLevelOpening level) => openLevel = level;

    public override void OnInit()
    {
        panes = new ChapterPanes(view);
        levelPanel = new CampaignLevelPanel(view.SelectDifLevelPanel, this);
        base.OnInit();
    }

    public override void OnShow()
    {
        view.infotext.Active = false;
        view.help_Button.SetListener(() => view.infotext.Active = !view.infotext.Active);
        levelPanel.Close();
        ShowChapterView(false);
        view.kunnan_lock.Active = CampaignProgress.IsHardLocked;
        view.putong_Toggle.WhenChosen(ChooseNormal);
        view.kunnan_Toggle.WhenChosen(ChooseHard);
        view.CloseBtn.SetListener(GoBack);

        // The choice of hard may also be left over from another account.
        if (openLevel?.Difficulty == CampaignProgress.Hard && !CampaignProgress.IsHardLocked)
            view.kunnan_Toggle.IsOn = true;
        else if (openzhangjie != 0 || !CampaignProgress.HasTriedHard)
            view.putong_Toggle.IsOn = true;
        showzhangjieinfo();
        if (openzhangjie != 0)
            EnterZhangjie(openzhangjie, maxlevel);
        if (openLevel is { } level)
            OpenSelectLevel(level.Level);
        openLevel = null;
        SHowResPanel();
    }

    public void showzhangjieinfo()
    {
        var progress = CampaignProgress.Of(nandutype);
        maxlevel = progress.NextLevel;
        panes.DrawChapters(progress, chapter => EnterZhangjie(chapter, maxlevel));
    }

    public void EnterZhangjie(int chapter, int progress)
    {
        ShowChapterView(true);
        panes.DrawLevels(chapter, CampaignProgress.Of(nandutype) with { NextLevel = progress }, OpenSelectLevel);
    }

    public void OpenSelectLevel(int levelid) => levelPanel.Open(Root.Config.Tables.Levels[levelid], nandutype);

    public void SHowResPanel()
    {
        Purse.Show(view.GoldText, view.GemText);
        view.energyText.Value = $"{Base.energy} / {Prices.DailyEnergy}";
        levelPanel.ShowEnergy();
    }

    public void SetBeginMigongData(int nowMigongId, WanFaType wanfa)
    {
        levelPanel.Close();
        Hide();
        TempDataSave.Instance.pveNandu = nandutype;
        RunStart.Fresh(wanfa, nowMigongId);
    }

    /// <summary>Whether there is energy for a level. If not, it offers what may still be bought today.</summary>
    public bool eneryPanduan()
    {
        if (HasEnergy)
            return true;
        EnergyPurchase.Offer("Energy_Error", SHowResPanel);
        return false;
    }

    public void newPlayerGuideSelectEvent(int code)
    {
        switch ((GreenHandTask)code)
        {
            case GreenHandTask.clickZhangjie1:
                EnterZhangjie(1, LobbyGates.FirstLevel);
                maxlevel = Base.pveMaxLevel;
                break;
            case GreenHandTask.clickZhangjie1_1:
                ShowChapterView(true);
                OpenSelectLevel(LobbyGates.FirstLevel);
                break;
            case GreenHandTask.clickZhangjie1_1Enter:
                StartFirstLevel();
                break;
        }
    }

    private void StartFirstLevel()
    {
        levelPanel.Close();
        if (Root.Player.GetFormationDatasDict().GetValueOrDefault(Formations.MainId) is { Formation.Length: > 0 })
            SetBeginMigongData(LobbyGates.FirstLevel, WanFaType.Campaign);
        else
            UIEvents.TipByKey("NoFormation_error");
    }

    private void ChooseNormal()
    {
        nandutype = CampaignProgress.Normal;
        showzhangjieinfo();
    }

    private void ChooseHard()
    {
        if (CampaignProgress.IsHardLocked)
        {
            view.putong_Toggle.IsOn = true;
            UIEvents.Tip(string.Format(Root.Config.GetLanguageByKey("LockLevel"), CampaignProgress.HardChapter));
            return;
        }
        if (!CampaignProgress.HasTriedHard)
            CampaignProgress.BeginHard();
        nandutype = CampaignProgress.Hard;
        showzhangjieinfo();
    }

    private void GoBack()
    {
        if (view.LevelPart.Active)
        {
            ShowChapterView(false);
            return;
        }
        Hide();
        UIEvents.Send(UINotifEnum.OPEN_MAIN_PANEL);
    }

    private void ShowChapterView(bool isShown)
    {
        // The help tip belongs to the pane it was opened on; left open it would cover the chapter header.
        view.infotext.Active = false;
        UIToolsHelper.SetOpenOneAndCloseOneObj(view.LevelPart, isShown, view.zhangjiepart);
    }
}
