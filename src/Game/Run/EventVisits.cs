/*
 * Turns an event's key into state on the manager, which the shops and duels then read, and a
 * notification that carries the event's kind. Arrive and VisitAtOnce both go through Note and
 * differ in the notification they send. UseUp and the two duel spawns work on the node that a
 * visit left in tempEventObj, so a visit that sets it must come first. UseUp clears it, and a
 * second call then does nothing.
 */
using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Game.Run;

/// <summary>Notes which event is being visited, tells the run interface, and removes an event that has been used up.</summary>
internal sealed class EventVisits(MiGongManager manager)
{
    private SpawnPlayerC Spawner => manager.spawnPlayerC;

    private Node Place => manager.tempEventObj ?? throw new InvalidOperationException("No event is being visited.");

    public void Arrive(int key, bool send)
    {
        // The visit is noted even when send is false; only the notification is left out.
        if (Note(key) is { } kind && send)
            UIEvents.Send(UINotifEnum.OPEN_GAME_FIGHT_EVENT, kind);
    }

    public void VisitAtOnce(int key)
    {
        if (Note(key) is { } kind)
            UIEvents.Send(UINotifEnum.QUICK_GAME_FIGHT_EVENT, kind);
    }

    public void UseUp()
    {
        if (manager.tempEventObj is not { } used)
            return;

        manager.tempEventObj = null;
        // This must precede the event list below, which would otherwise still offer the used
        // event.
        used.GetAllInChildren<MiGongEvent>().ForEach(Spawner.Events.Remove);
        UIEvents.Send(UINotifEnum.LEAVE_GAME_FIGHT_EVENT);
        if (Spawner.isClean && TempDataSave.Instance.HasNextFloor)
            MiGongUI.Instance.quickPanel.ShowEventList(Spawner.Events.GetEventList());
        used.Destroy();
    }

    public void SpawnSpecialPk(int creatureId, int count)
    {
        Spawner.Enemies.SpawnSingleMonster(Place, new MonsterSpec([creatureId], count, 1), MonsterTraits.Duel);
        manager.GetNewestEnemys(true);
    }

    public void SpawnMirrorPk()
    {
        Spawner.Summons.SummonPkHuanXiang(Place.Position);
        manager.GetNewestEnemys(true);
    }

    /// <summary>
    /// Returns null for an unknown key, and the callers then send nothing. A kind without a case,
    /// such as Portal, changes nothing on the manager but is still returned and announced.
    /// </summary>
    private MiGongEventType? Note(int key)
    {
        if (Spawner.Events.Find(key) is not { } visited)
            return null;

        switch (visited.eventId)
        {
            case BoxSkill or SkillShop or BianHuaShop or MoreSkillShop:
                manager.tempCurEvent = visited;
                manager.shopTempSkillList = visited.tempDateList;
                break;
            case SkillUpShop or AllRecover or SingleRecover or PowerUpShop or MpRecover or TimeBack or MirrorPk:
                manager.tempCurEvent = visited;
                manager.tempEventObj = visited.EventObj;
                break;
            case BuyTroop:
                manager.tempEventObj = visited.EventObj;
                manager.buyTempTroopsList = visited.tempDateList;
                break;
            case SpecialPk:
                manager.tempEventObj = visited.EventObj;
                manager.specialPkTempList = visited.tempDateList;
                manager.specialPkTempNumList = visited.tempDateList2;
                break;
        }
        return visited.eventId;
    }
}
