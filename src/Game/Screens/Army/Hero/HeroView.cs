namespace Oathbanner.Game.Screens;

/// <summary>Steps through all heroes, owned or not, and hands the shown one to the pages.</summary>
public sealed class HeroView : BaseUIView<HeroPanelView>
{
    private const int WideAspect = 2;
    private const float WideArrowShift = 100;

    private List<Creature> heroCreature = [];
    private int selectindex;
    private LevelPage levels = null!;
    private RankUpPanel rankUp = null!;
    private PointsPage points = null!;
    private EquipmentPage equipment = null!;
    private SkillSlotRow skills = null!;

    public int selectHeroid => Row.ID;

    /// <summary>The live record of the shown hero; a blank one when the player does not own it.</summary>
    public PlayerHeroData selectherData => Root.Player.GetPlayerHeroDataByID(selectHeroid);

    internal Creature Row => heroCreature[selectindex];
    internal HeroStats Stats => new(Row, selectherData);
    private bool IsOwned => selectherData.HeroId != 0;

    public void SetPlayerData(int heroId)
    {
        var owned = Root.Player.GetIPlayerHeroDict();
        heroCreature =
        [
            .. Root
                .Config.GetHeroDataList()
                .OrderByDescending(row => owned.ContainsKey(row.ID))
                .ThenByDescending(row => Root.Player.GetPlayerHeroDataByID(row.ID).HeroLv),
        ];
        if (heroCreature.FindIndex(row => row.ID == heroId) is >= 0 and var index)
            selectindex = index;
        Root.Sound.Play(Row.Icon, SoundLayer.UI);
    }

    public override void OnInit()
    {
        levels = new(this, view);
        rankUp = new(this, view);
        points = new(this, view.Hero_SkillPointPanel);
        equipment = new(this, view);
        skills = new(this, view);
        if ((int)Display.Size.X / (int)Display.Size.Y >= WideAspect)
        {
            view.Left_Button.Pos -= new Vector2(WideArrowShift, 0);
            view.Right_Button.Pos += new Vector2(WideArrowShift, 0);
        }
        base.OnInit();
    }

    public override void OnShow()
    {
        view.CloseBtn.SetListener(Close);
        ShowRes();
        view.Details_Toggle.WhenChosen(DetailsPanel);
        view.shengji_Toggle.WhenChosen(() => ForOwned(() => levels.OpenLevelUp(withEffect: false)));
        view.Equip_Toggle.WhenChosen(() => ForOwned(() => equipment.ShowEquip()));
        view.Dotter_Toggle.WhenChosen(() => ForOwned(points.JiDianInterFacePanel));
        view.xiangqingbtn_Button.SetListener(FlipOverview);
        ReturnToDetails();
        OpenHeroJiaDianTips();
        view.Left_Button.SetListener(() => ShowHeroNext(-1));
        view.Right_Button.SetListener(() => ShowHeroNext(1));
    }

    public void ShowRes()
    {
        view.ShowCurrencies();
        ShowSkillPoints();
        view.Hero_LeaderNum_Text.Value = $"{Stats.Leadership:G7}<color=#38B456> +{Row.UpLeader}</color>";
    }

    public void ShowHeroNext(int step)
    {
        selectindex = (selectindex + step + heroCreature.Count) % heroCreature.Count;
        Root.Sound.Play(Row.Icon, SoundLayer.UI);
        ReturnToDetails();
        OpenHeroJiaDianTips();
    }

    /// <summary>Turns to a tab; one that a hero the player does not own cannot use stays on the details.</summary>
    public void ShowPage(HeroPage page) =>
        (
            page switch
            {
                HeroPage.Level => view.shengji_Toggle,
                _ => view.Equip_Toggle,
            }
        ).IsOn = true;

    /// <summary>Redraws the header and the details page.</summary>
    public void DetailsPanel()
    {
        view.shuxinginfo.Hide();
        view.Hero_Name_Text.Value = Row.Name;
        view.HeroInfo_herogo.ShowFigure(Row.Icon);
        view.feixing.Active = Row.Flies();
        view.HeroInfo_camp.Sprite = Root.Atlas.GetCampIcon(Row.Camp);
        view.herostraobj.SetChildActiveByNum(selectherData.HeroRank);
        ShowLeadership();
        skills.HeroNowSkillShowPanel();
        view.DetailsPanel.Show(Stats);
        view.DetailsPanel.HeroUp_Button.SetListener(rankUp.Ask);
        ShowLevelMark();
    }

    /// <summary>
    /// The level tab is marked while the coins that the player holds would raise the shown hero a level, and the details
    /// tab and its 进阶 while his level and the gems held pay for his next rank, so that one who comes to raise him by
    /// levels sees that a rank is there too.
    /// </summary>
    public void ShowLevelMark()
    {
        view.HeroLevelUp_tips.Active = IsOwned && LevelPage.CanBuyALevel(selectherData);
        view.HeroRankUp_tips.Active = view.DetailsPanel.rankUp_tips.Active =
            IsOwned && RankUpPanel.CanBuyARank(selectherData);
    }

    /// <summary>The points tab is marked while the shown hero has points to spend.</summary>
    public void OpenHeroJiaDianTips() => view.HeroJiaDian_tips.Active = IsOwned && selectherData.UpNum > 0;

    public void UpdateEquippedValues() => view.shuxinginfo.Show(Stats);

    /// <summary>Does for the player what the guide has just pointed at.</summary>
    public void newPlayerGuideSelectEvent(int step)
    {
        if (SelfUIView is null || !IsOwned)
            return;
        switch (step)
        {
            case 303 or 401:
                skills.Learning.SkillAddPanel(SkillSlots.FirstBookSlot, needxiexia: false);
                break;
            case 304 or 402:
                skills.Learning.ChooseFirstBook();
                break;
            case 305 or 403:
                skills.Learning.LearnFirstFreeBook();
                break;
            case 701:
                view.Equip_Toggle.IsOn = true;
                equipment.ShowEquip();
                break;
            case 702:
                equipment.ShowFirstItem();
                break;
            case 703:
                equipment.WearFirstItem();
                break;
        }
    }

    internal void ShowLeadership() =>
        view.Hero_LeaderNum_Text.Value = $"{Stats.Leadership:0}<color=#0D81EF> +{Row.UpLeader}</color>";

    internal void ShowSkillPoints() => view.SkillPointText.Value = $"{Root.Player.PlayerBaseData.skillPoint}";

    private void Close()
    {
        Hide();
        UIEvents.Send(UINotifEnum.UPDATE_HEROINFO_PANEL);
    }

    private void ReturnToDetails()
    {
        if (view.Details_Toggle.IsOn)
            DetailsPanel();
        else
            view.Details_Toggle.IsOn = true;
    }

    private void ForOwned(Action openPage)
    {
        if (IsOwned)
        {
            openPage();
            return;
        }
        UIEvents.TipByKey("HeroNot_Error");
        view.Details_Toggle.IsOn = true;
    }

    private void FlipOverview()
    {
        view.shuxinginfo.Node.Active ^= true;
        UpdateEquippedValues();
    }
}
