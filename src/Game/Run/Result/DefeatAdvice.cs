namespace Oathbanner.Game.Run;

/// <summary>The lose panel's advice: each tile gives the run up and opens the lobby screen where that advice is taken.</summary>
public sealed class DefeatAdvice : Component
{
    public void ImproveHero() =>
        Leave(() => UIEvents.Send(UINotifEnum.OPEN_HERO_PANEL, TempDataSave.Instance.tempHeroDataList[0].HeroId));

    public void RecruitTroops() => Leave(() => UIEvents.Send(UINotifEnum.OPEN_GUYONGBING_PANEL), LobbyGates.Camp);

    public void UpgradeSkills() => Leave(() => UIEvents.Send(UINotifEnum.OPEN_CHOUKA_PANEL));

    public void ChangeEquipment() => Leave(() => UIEvents.Send(UINotifEnum.OPEN_BAOKU_PANEL), LobbyGates.Smithy);

    /// <summary>A screen that the campaign has not opened yet only says so, and the player stays on the panel.</summary>
    private static void Leave(Action open, int gate = LobbyGates.FirstLevel)
    {
        if (!LobbyGates.PassLevel(gate))
            return;
        MiGongUI.Instance.GiveUpClicked();
        open();
    }
}
