namespace Oathbanner.Game.Run;

/// <summary>The lose panel's advice: each tile gives the run up and opens the lobby screen where that advice is taken.</summary>
public sealed class DefeatAdvice : Component
{
    /// <summary>The campaign progress that opens the screen of each tile, by the method that the tile calls.</summary>
    private static readonly Dictionary<string, int> Gates = new()
    {
        [nameof(ImproveHero)] = LobbyGates.FirstLevel,
        [nameof(RecruitTroops)] = LobbyGates.Camp,
        [nameof(UpgradeSkills)] = LobbyGates.FirstLevel,
        [nameof(ChangeEquipment)] = LobbyGates.Smithy,
    };

    /// <summary>The child of a tile that covers it while its screen is closed, with the words that open it.</summary>
    private const string LockName = "Locked";

    public void ImproveHero() => Leave(() => OpenHero(HeroPage.Level), nameof(ImproveHero));

    public void RecruitTroops() => Leave(() => UIEvents.Send(UINotifEnum.OPEN_GUYONGBING_PANEL), nameof(RecruitTroops));

    public void UpgradeSkills() => Leave(() => UIEvents.Send(UINotifEnum.OPEN_CHOUKA_PANEL), nameof(UpgradeSkills));

    public void ChangeEquipment() => Leave(() => OpenHero(HeroPage.Equipment), nameof(ChangeEquipment));

    /// <summary>A tile whose screen the campaign has not opened yet looks locked and names the level that opens it.</summary>
    protected override void Enable()
    {
        foreach (var tile in Node.GetAllInChildren<Button>(includeHidden: true))
        {
            if (tile.Calls is not { } advice || !Gates.TryGetValue(advice, out var gate))
                continue;
            var locked = !LobbyGates.IsOpen(gate);
            tile.Greyed = locked;
            if (tile.Node.Find(LockName) is not { } mark)
                continue;
            mark.Active = locked;
            if (mark.GetInChildren<Text>(includeHidden: true) is { } words)
                words.Value = LobbyGates.LevelWords(gate);
        }
    }

    /// <summary>The hero who lost, on the tab where the advice is taken.</summary>
    private static void OpenHero(HeroPage page) =>
        UIEvents.Send(
            UINotifEnum.OPEN_HERO_PAGE,
            new HeroPageOpening(TempDataSave.Instance.tempHeroDataList[0].HeroId, page)
        );

    /// <summary>A screen that the campaign has not opened yet only says so, and the player stays on the panel.</summary>
    private static void Leave(Action open, string advice)
    {
        if (!LobbyGates.PassLevel(Gates[advice]))
            return;
        MiGongUI.Instance.GiveUpClicked();
        open();
    }
}
