/*
 * Runs the interface of a battle and decides which panel a visit opens. OnInit binds the panels
 * and wires the buttons once, and OnShow puts everything back to its starting state. EventType
 * holds the announced event; ClickFangwenBtn looks it up in eventPanels and turns to the popups of
 * MiGongUI for kinds without a panel there. The buttons and the keys in AnjianGongneng share the
 * same methods, and the automatic setting lives in Prefs, from where its look is read.
 */
using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Game.Run;

/// <summary>The battle's buttons, the bond strip and the visit button, and the ways into all panels of a run.</summary>
public sealed class GameFightView : BaseUIView<GameFightPanelView>
{
    private const int TutorialLevel = 11;
    private const int TutorialFloors = 2;
    private const int FastestForward = 3;

    /// <summary>
    /// One panel can stand under several kinds, so Values may yield the same panel more than once.
    /// </summary>
    private readonly Dictionary<MiGongEventType, EventPanel> eventPanels = [];
    private SkillShopPanel skillShop = null!;
    private InfoPanel info = null!;
    private RunBagPanel bag = null!;
    private FollowerPopup follower = null!;

    /// <summary>The event last announced, which the visit button opens.</summary>
    public MiGongEventType EventType { get; set; }

    private static MiGongManager Manager => MiGongManager.Instance;
    private static TempDataSave Run => TempDataSave.Instance;
    private static bool IsAutomatic => Prefs.GetInt(MiGongManager.AutoBattleKey) != 0;
    /// <summary>
    /// Floors count from 0 here: floors 0 and 1 of the tutorial level are locked, and the third,
    /// number 2, is free, as the tip in ToggleAutomatic says.
    /// </summary>
    private static bool IsAutoLocked => Run.migongId == TutorialLevel && Run.migongFloor < TutorialFloors;

    private EventPanel? OpenEventPanel => eventPanels.Values.FirstOrDefault(panel => panel.IsOpen);

    public override void OnInit()
    {
        // The panels come first, because WireButtons takes delegates from info and bag.
        BindPanels();
        WireButtons();
        // The battle may have ended while the template was loading.
        if (Manager.Exists() && !Manager.isGameOver)
            ToShow();
        else
            Hide();
    }

    public override void OnShow()
    {
        foreach (var label in new[] { view.steam_E, view.steam_k, view.steam_R, view.steam_Q })
            label.Active = Main.Instance.isSteam;
        // The skill shop needs no mention of its own, as it is among the event panels.
        foreach (var panel in eventPanels.Values.Concat<RunPanel>([info, bag, follower]))
            panel.Reset();
        // Set directly and not through ShowGiveUpPanel, which would also call OpenBattleUI.
        view.giveupPanel.Active = false;
        view.exit_Button.SetGoActive(Run.wanfa == WanFaType.HuanJin);
        // The look follows the setting also on the first floors, where the key can switch it on though the button cannot.
        ShowZidongBtn();
        view.kuaijin_Text_Text.Value = $"{Manager.RefreshGuaiwu}";
        OpenSmallShow();
        // No visit is on offer until an event is announced, which brings the button back through
        // EventOpen.
        LeaveEvent();
        ShowJinengZhuheInUI();
    }

    public void ShowZidongBtn() => view.zidongOn_Image.Active = IsAutomatic;

    public void ShowJinengZhuheInUI()
    {
        BondStrip.Show(view.Left_Skillzhuhe_grid, view.zuheitem, Manager.GetHeroFetterSkill());
        // An open skill shop has a bond display of its own, which has to follow the same change.
        if (skillShop.IsOpen)
            skillShop.ShowJinengZhuheInStudySkill();
    }

    public void EventOpen() => view.fangwen_Button.SetGoActive(true);

    public void LeaveEvent() => view.fangwen_Button.SetGoActive(false);

    public void OpenSmallShow()
    {
        ShowSmallButtons(true);
        view.Chonglai_Button.SetGoActive(Run.wanfa != WanFaType.Arena);
    }

    public void CloseSmallShow(bool isCloseFanWen)
    {
        ShowSmallButtons(false);
        if (isCloseFanWen)
            LeaveEvent();
    }

    public void ShowGetSuicong(int suicongid) => follower.Open(suicongid);

    /// <summary>Visits the event last announced, or closes its panel again.</summary>
    public void ClickFangwenBtn()
    {
        // The open panel is asked for before EventType, so a click closes it even if another event
        // has been announced since.
        if (OpenEventPanel is { } open)
            open.Close();
        else if (eventPanels.TryGetValue(EventType, out var panel))
            panel.Open(EventType);
        else
            OpenScenePopup();
    }

    /// <summary>A key closes its own panel, but opens none over another.</summary>
    public void AnjianGongneng(Key anjian)
    {
        // The cases below are tried from top to bottom. Those that close something come before, or
        // stand beside, the test of isFree, since an open panel would otherwise block its own key.
        var isFree = !Manager.IsUnderPopup;
        switch (anjian)
        {
            case Key.E when MiGongUI.Instance.IsVisitPopupOpen:
                MiGongUI.Instance.CloseVisitPopup();
                break;
            // An open event panel lets E through, because ClickFangwenBtn will then close it and
            // not open another.
            case Key.E when view.fangwen_Button.Node.Active && (isFree || OpenEventPanel is not null):
                ClickFangwenBtn();
                break;
            case Key.K when info.IsOpen:
                info.Close();
                break;
            case Key.K when isFree:
                info.showinfo();
                break;
            // With the give-up panel open, Q closes it; otherwise it opens it, provided that no
            // popup is in the way.
            case Key.Q when view.giveupPanel.Active || isFree:
                ShowGiveUpPanel(!view.giveupPanel.Active);
                break;
            case Key.R:
                SetAutomatic(!IsAutomatic);
                break;
        }
    }

    public static void zhanting(bool iszhanting)
    {
        if (iszhanting)
            Manager.CloseBattleUI();
        else
            Manager.OpenBattleUI();
    }

    private void BindPanels()
    {
        skillShop = view.StudySkill_SerializableKeyObject.Bind<SkillShopPanel>();
        info = view.infopart.Bind<InfoPanel>();
        bag = view.beibaopart.Bind<RunBagPanel>();
        follower = view.GetSuicongPart.Bind<FollowerPopup>();
        // These four kinds share one panel, which learns from the argument of Open which of them
        // is visited.
        Route(skillShop, BoxSkill, SkillShop, ForgetSkill, MoreSkillShop);
        Route(view.bianshenSkill.Bind<SkillOffersPanel>(), BianHuaShop);
        Route(view.StudyUp.Bind<SkillUpgradePanel>(), SkillUpShop);
        Route(view.Treatmentsk.Bind<TreatmentPanel>(), AllRecover, SingleRecover, MpRecover);
        Route(view.Timebacksk.Bind<TimeBackPanel>(), TimeBack);
        Route(view.BuyTroopSK.Bind<BuyTroopsPanel>(), BuyTroop);
        Route(view.SpecialPkSK.Bind<SpecialDuelPanel>(), SpecialPk);
        Route(view.HeroPkSk.Bind<MirrorDuelPanel>(), MirrorPk);
        Route(view.FuHuoGodSK.Bind<RevivalPanel>(), FuHuoGod);

        void Route(EventPanel panel, params MiGongEventType[] kinds)
        {
            // A kind routed twice would keep the later panel. A kind left out goes to
            // OpenScenePopup.
            foreach (var kind in kinds)
                eventPanels[kind] = panel;
        }
    }

    private void WireButtons()
    {
        view.Node.Require<RunHotkeys>().Pressed = AnjianGongneng;
        // Asks for the whole tree, so the hint also counts the visit as not offered while a parent
        // of the button is hidden.
        view.Node.Require<VisitHint>().IsVisitOffered = () => view.fangwen_Button.Node.ActiveInTree;
        view.fangwen_Button.SetListener(ClickFangwenBtn);
        view.Zidongbtn_Button.SetListener(ToggleAutomatic);
        view.kauijinbtn_Button.SetListener(StepFastForward);
        view.infobtn_Button.SetListener(info.showinfo);
        view.equip_Button.SetListener(bag.openBeibao);
        view.Fangqibtn_Button.SetListener(() => ShowGiveUpPanel(true));
        view.giveupPanel_close_Button.SetListener(() => ShowGiveUpPanel(false));
        // The lambda looks up Manager at the click. A method group would hold on to the instance
        // present during wiring, though the interface outlives the battle scene.
        WireWayOut(view.fangqi_Button, () => Manager.GiveUpLevel());
        WireWayOut(view.exit_Button, () => Manager.ExitLevel());
        WireWayOut(view.Chonglai_Button, Retry);
    }

    private void WireWayOut(Button button, Action leave) =>
        button.SetListener(() =>
        {
            // Closing the question first also calls OpenBattleUI, so the battle is out of its
            // paused state before it is left.
            ShowGiveUpPanel(false);
            leave();
        });

    private static void Retry()
    {
        // The interface is closed before the floor is loaded again.
        UIEvents.Send(UINotifEnum.CLOSE_GAME_FIGHT_PANEL);
        RunExit.ReloadFloor();
    }

    private void OpenScenePopup()
    {
        var hud = MiGongUI.Instance;
        switch (EventType)
        {
            case JinHuaShenDian:
                hud.OpenJinHuaUI();
                break;
            case PowerUpShop:
                hud.OpenPowerUpShopUI();
                break;
            case MoreTroop:
                hud.OpenMoreTroopUI();
                break;
            // A fallen hero gets no portal. This case pauses here, before the popup opens; the
            // others leave that to MiGongUI's own methods or do without.
            case Portal when Manager.spawnPlayerC.IsHeroAlive:
                zhanting(true);
                hud.OpenPortalUI();
                break;
        }
    }

    private void ShowGiveUpPanel(bool isShown)
    {
        view.giveupPanel.Active = isShown;
        zhanting(isShown);
    }

    private void ShowSmallButtons(bool areShown)
    {
        foreach (
            var button in new[] { view.Zidongbtn_Button, view.infobtn_Button, view.Fangqibtn_Button, view.equip_Button }
        )
            button.SetGoActive(areShown);
        // Fast forward is offered in the WuJing mode alone, even when the other buttons show.
        view.kauijinbtn_Button.SetGoActive(areShown && Run.wanfa == WanFaType.WuJing);
        view.Left_Skillzhuhe_grid.Active = areShown;
        // The help explains these buttons, so it goes with them and does not show over a panel of the field.
        view.Wenhao_Button.SetGoActive(areShown);
        // Showing the buttons again does not bring QuickEvent back.
        if (!areShown)
            view.QuickEvent.Active = false;
    }

    private void ToggleAutomatic()
    {
        if (IsAutoLocked)
        {
            UIEvents.Tip("第三层开启");
            return;
        }
        SetAutomatic(!IsAutomatic);
        // IsAutomatic reads Prefs again, so it already gives the new value: switching on withdraws
        // the visit on offer, switching off does not.
        if (IsAutomatic)
            LeaveEvent();
    }

    private void SetAutomatic(bool isOn)
    {
        // Setting, hero and look change together. The setting is written first, because
        // ShowZidongBtn reads it back.
        Prefs.SetInt(MiGongManager.AutoBattleKey, isOn ? 1 : 0);
        Manager.spawnPlayerC.isPlayerAiMove = isOn;
        ShowZidongBtn();
    }

    private void StepFastForward()
    {
        // Cycles through 1, 2 and 3: 2 % 3 + 1 = 3, then 3 % 3 + 1 = 1.
        Manager.RefreshGuaiwu = Manager.RefreshGuaiwu % FastestForward + 1;
        view.kuaijin_Text_Text.Value = $"{Manager.RefreshGuaiwu}";
    }
}
