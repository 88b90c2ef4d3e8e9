using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Game.Battle;

/// <summary>Places the event objects of a floor with their offers, and keeps them by key until they are used up.</summary>
public sealed class FloorEvents(SpawnPlayerC spawner)
{
    public const string EvetntPath = "Prefabs/Event/";
    public const int ShopSize = 3;
    public const int BigShopSize = 9;

    /// <summary>Stands in the event list for the portal where a floor has none; no event has this key.</summary>
    public const int NoPortal = 0;

    private const int DuelOpponents = 3;

    private readonly OrderedDictionary<int, MiGongEvent> allMigongEventDict = [];
    private int onlyEventId;
    private Node? levelPortal;

    public IEnumerable<MiGongEvent> All => allMigongEventDict.Values;

    private static MiGongManager Manager => MiGongManager.Instance;
    private static TempDataSave Run => TempDataSave.Instance;

    public MiGongEvent? Find(int key) => allMigongEventDict.GetValueOrDefault(key);

    public void Remove(MiGongEvent used) => allMigongEventDict.Remove(used.onlyId);

    /// <summary>The keys of the remaining events, then the portal's, or <see cref="NoPortal"/> on a floor without one.</summary>
    public List<int> GetEventList()
    {
        var portal = All.FirstOrDefault(entry => entry.eventId == Portal)?.onlyId ?? NoPortal;
        return [.. All.Where(entry => entry.eventId != Portal).Select(entry => entry.onlyId), portal];
    }

    public void SpawnPortal(Vector3 position, bool startActive)
    {
        levelPortal = Place(position, Portal).EventObj;
        levelPortal.Active = startActive;
    }

    public void ShowPortal() => levelPortal?.Active = true;

    /// <summary>Places an event and draws whatever its kind offers.</summary>
    public void SpawnEventobj(Node point, MiGongEventType kind) => DrawOffers(Place(point.Position, kind));

    /// <summary>Makes the big skill shop of the event that a building carries.</summary>
    public void SpawnCastleShopEventobj(Node building) => DrawOffers(Register(building, MoreSkillShop));

    /// <summary>Places a whole floor. Its monster groups stand guard on the points of its events, as far as those go.</summary>
    public void SpawnHuanJinEvent(FloorContent content, MonsterSpec monsters)
    {
        var points = Manager.Map.SpawnPoints;
        var guarded = new Queue<Node>();
        var groups = new List<MiGongEventType>();
        foreach (var code in content.Codes.TakeWhile(_ => points.GetRandTransCount() > 0))
        {
            if (code is RandomAllMonster or RandomSingleMonster)
                groups.Add(code);
            else if (code == JingYingGuai)
                SpawnElite(points.GetRandTrans(takeOut: true), monsters);
            else if (IsObject(code))
                guarded.Enqueue(SpawnObject(points.GetRandTrans(takeOut: true), code));
        }

        foreach (var code in groups.Order())
        {
            var point = guarded.TryDequeue(out var kept) ? kept : points.GetRandTrans(takeOut: true);
            if (code == RandomAllMonster)
                spawner.Enemies.SpawnRandomMonster(point, monsters);
            else
                spawner.Enemies.SpawnSingleMonster(point, monsters);
        }
    }

    private static bool IsObject(MiGongEventType code) =>
        code is >= BoxSkill and <= MoreSkillShop and not (DiFang1 or DiFang2 or DiFang3 or GuaiWuUp);

    private void SpawnElite(Node point, MonsterSpec monsters) =>
        spawner.Enemies.SpawnSingleMonster(
            point,
            monsters with
            {
                Difficulty = monsters.Difficulty * 2,
            },
            MonsterTraits.Elite
        );

    private Node SpawnObject(Node point, MiGongEventType kind)
    {
        if (kind == TreasureBox)
            spawner.Loot.SpawnChestobj(point.Position);
        else
            SpawnEventobj(point, kind);
        return point;
    }

    private MiGongEvent Place(Vector3 position, MiGongEventType kind)
    {
        var placed = Prefabs.Place(EvetntPath + kind, position, spawner.Node);
        EventFootprint.Fit(placed);
        return Register(placed, kind);
    }

    // Keys follow the order of placement, which lets a resumed floor find the offers saved for each shop.
    private MiGongEvent Register(Node holder, MiGongEventType kind)
    {
        var placed = holder.GetAllInChildren<MiGongEvent>(includeHidden: true).Single();
        placed.eventId = kind;
        placed.onlyId = ++onlyEventId;
        return allMigongEventDict[placed.onlyId] = placed;
    }

    private static void DrawOffers(MiGongEvent shop)
    {
        var draws = Manager.Draws;
        switch (shop.eventId)
        {
            case BoxSkill or SkillShop:
                shop.tempDateList = SavedOrDrawnSkills(shop.onlyId, shop.eventId == BoxSkill ? 1 : ShopSize);
                break;
            case MoreSkillShop:
                draws.RefillSkillPool();
                shop.tempDateList = draws.OfferSkills(BigShopSize);
                break;
            case BianHuaShop:
                shop.tempDateList = draws.OfferTransformations(ShopSize);
                break;
            case BuyTroop:
                shop.tempDateList = draws.GetNewTroopId();
                break;
            case SpecialPk:
                var level = Root.Player.GetHeroMaxlevel();
                shop.tempDateList = [.. Enumerable.Range(0, DuelOpponents).Select(_ => draws.GetNewPkId(level))];
                shop.tempDateList2 = [.. shop.tempDateList.Select(id => DuelGroupSize(id, level))];
                break;
        }
    }

    private static List<int> SavedOrDrawnSkills(int key, int count)
    {
        if (Run.mapSkillStrList.Find(offer => offer.EventKey == key) is { } saved)
        {
            Manager.occurSkillList.AddRange(saved.Skills);
            return [.. saved.Skills];
        }

        var skills = Manager.Draws.OfferSkills(count);
        Run.mapSkillStrList.Add(new ShopOffer(key, [.. skills]));
        return skills;
    }

    private static int DuelGroupSize(int creatureId, int playerLevel) =>
        ((playerLevel - 1) / 10 + 1) * (TroopIds.Tier(creatureId) > 5 ? 2 : 3);
}
