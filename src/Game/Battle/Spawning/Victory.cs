namespace Oathbanner.Game.Battle;

/// <summary>What follows a won battle: the chests open, and then comes the portal, the closing story or the result.</summary>
internal static class Victory
{
    private const int CountdownSeconds = 5;

    public static IEnumerator<Wait> DoEndShowEvent(SpawnPlayerC spawner)
    {
        var (run, manager, hud) = (TempDataSave.Instance, MiGongManager.Instance, MiGongUI.Instance);
        spawner.Loot.OpenChests();
        if (!run.HasFloors)
        {
            UIGameOverScreen.Instance.EndShow(true);
            yield break;
        }

        if (!manager.isEndLevel)
        {
            spawner.ShowPortal();
            hud.quickPanel.ShowEventList(spawner.Events.GetEventList());
            yield break;
        }

        // The countdown leaves the last loot time to reach the hero.
        hud.winBackObj.Active = true;
        for (var second = CountdownSeconds; second >= 0; second--)
        {
            hud.winBackTimeText.Value = $"{second}";
            yield return Wait.Seconds(1);
        }
        hud.winBackObj.Active = false;

        if (manager.isGameOver)
            yield break;
        if (run.wanfa != WanFaType.Campaign || !LevelStory.TryClose(manager._migong))
            UIGameOverScreen.Instance.EndShow(true);
    }
}
