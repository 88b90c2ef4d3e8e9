namespace Oathbanner.Game.Screens;

/// <summary>The 3D hall behind the lobby: the buildings that have been built, and the main formation at its drill.</summary>
public sealed class GameHallManager : SingletonOne<GameHallManager>
{
    private const float HeroSize = 0.8f;
    private const float SoldierSize = 0.5f;

    /// <summary>A troop above this quality drills alone, and grows with its quality.</summary>
    private const int HighestGroupQuality = 5;
    private const float LoneSize = 0.6f;
    private const float LoneGrowth = 0.03f;

    /// <summary>For each troop, the places of a group and the place of a lone one.</summary>
    private static readonly (int[] Group, int Alone)[] TroopPlaces = [([1, 2, 3], 2), ([4, 5, 6], 4)];

    private readonly List<Node> xunlianObjList = [];
    private string oldFormationStr = "";

    public Node guyongbingying { get; set; } = null!;
    public Node tiejiangpu { get; set; } = null!;
    public Node Xunlianchang { get; set; } = null!;

    // What stands in each building's place until it is built.
    public Node fx_guyongbingying { get; set; } = null!;
    public Node fx_tiejiangpu { get; set; } = null!;
    public Node fx_Xunlianchang { get; set; } = null!;

    /// <summary>The hero's place, then three for each troop.</summary>
    public List<Node> armyTranList { get; } = [];

    /// <summary>The dummies.</summary>
    public List<Node> targetTranList { get; } = [];

    public PostVolume post { get; set; } = null!;

    public void UpdateJianzhu()
    {
        UIToolsHelper.SetOpenOneAndCloseOneObj(
            guyongbingying,
            GuideProgress.Has((int)Building.Camp),
            fx_guyongbingying
        );
        UIToolsHelper.SetOpenOneAndCloseOneObj(tiejiangpu, GuideProgress.Has((int)Building.Smithy), fx_tiejiangpu);
        UIToolsHelper.SetOpenOneAndCloseOneObj(
            Xunlianchang,
            GuideProgress.Has((int)Building.TrainingGround),
            fx_Xunlianchang
        );
    }

    /// <summary>Sets the main formation on the drill ground, unless it stands there already in the same forms.</summary>
    public void ShowXunLian()
    {
        if (!Root.Player.GetFormationDatasDict().ContainsKey(Formations.MainId))
            return;
        var formation = Root.Player.GetFormation(Formations.MainId);
        List<int> forms =
        [
            .. formation
                .Troops.Where(id => id != 0)
                .Select(id => Root.Config.GetTrueTroopidByBaseID(id, Root.Player.GeBuduiDataById(id).BuduiLevel)),
        ];
        // A troop that has risen into its next form changes the drill as well.
        var shown = $"{formation}#{IntList.Format(forms, '+')}";
        if (shown == oldFormationStr)
            return;
        oldFormationStr = shown;
        xunlianObjList.ForEach(model => model.Destroy());
        xunlianObjList.Clear();

        var hero = Root.Config.GetBaseCreatureDataByID(formation.Heroes[0])!;
        Place(TempDataSave.Instance.GetUnitPrefab(hero.Icon, hero.ID), armyTranList[0], HeroSize);
        foreach (var (formId, places) in forms.Zip(TroopPlaces))
        {
            var troop = Root.Config.GetBaseCreatureDataByID(formId)!;
            if (troop.Quality > HighestGroupQuality)
                SpawnTroop(
                    troop.Icon,
                    armyTranList[places.Alone],
                    (troop.Quality - HighestGroupQuality) * LoneGrowth + LoneSize
                );
            else
                Array.ForEach(places.Group, place => SpawnTroop(troop.Icon, armyTranList[place], SoldierSize));
        }
    }

    public void SetLightShadow() => post.Shadows = Prefs.GetInt(ClientPrefs.Shadows, 1) == 1;

    public Node FindClosetTarget(Node from) =>
        targetTranList.MinBy(dummy => Vector3.Distance(dummy.Position, from.Position))!;

    public Node RandTarget() => Rng.Pick(targetTranList);

    protected override void Start()
    {
        UpdateJianzhu();
        ShowXunLian();
        SetLightShadow();
    }

    private void SpawnTroop(string icon, Node place, float size)
    {
        if (Place(TempDataSave.Instance.GetTroopPerfab(icon), place, size) is { } drill)
            drill.bulletVfxSize = drill.Node.Require<AniToEvent>().gameHallVfxSize;
    }

    private AniToAtk? Place(Node? template, Node place, float size)
    {
        if (template?.Copy(place) is not { } model)
            return null;
        model.Scale = new Vector3(size);
        model.Require<AniToEvent>().stopSendMsg = true;
        xunlianObjList.Add(model);
        return model.Add<AniToAtk>();
    }
}
